namespace Furrow.Game.Platform;

/// <summary>How a shown placement of the fallback network ended.</summary>
public enum FallbackShowCompletionState
{
    Unknown = 0,
    Skipped = 1,
    Completed = 2,
}
