namespace Furrow.Services.Ads;

/// <summary>How the player left a simulated full-screen ad.</summary>
public enum AdOutcome
{
    /// <summary>Closed before the end.</summary>
    Closed = 0,

    /// <summary>Watched to the end.</summary>
    Finished = 1,

    /// <summary>Skipped (only ads that allow it).</summary>
    Skipped = 2,
}
