namespace Furrow.Game.Records;

/// <summary>One completed run: the time left on the level's own clock at the finish (seconds), the stars picked
/// up, the worked share of the field (0 to 1, NaN when not measured) and the recorded ghost, if any.</summary>
public readonly record struct RunResult(float TimeLeft, int Stars, float WorkedShare, GhostTrack? Ghost)
{
    public static RunResult Parking(float timeLeft, int stars, GhostTrack? ghost) => new(timeLeft, stars, float.NaN, ghost);

    public static RunResult Farming(float timeLeft, float workedShare) => new(timeLeft, 0, workedShare, null);
}
