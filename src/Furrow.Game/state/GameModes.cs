namespace Furrow.Game.State;

/// <summary>The values saved under "Mode".</summary>
public static class GameModes
{
    public const string Farm = "Farm";
    public const string Stunt = "Stunt";
}
