namespace Furrow.Game.Records;

/// <summary>The records of one level, each the best of every completed run: the most time left on the clock at
/// the finish (seconds, on the level's own clock), the most stars picked up in one run (parking), the biggest
/// worked share of the field, 0 to 1 (farming; NaN until one is measured), how many times the level was
/// completed, and the ghost of the run that left the most time, when it was recorded.</summary>
public sealed record LevelRecord(float BestTimeLeft, int MostStars, float BestWorkedShare, int TimesCompleted, GhostTrack? Ghost);
