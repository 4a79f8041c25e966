namespace Furrow.Engine.Core;

/// <summary>The three levels of the game's log.</summary>
public enum LogLevel
{
    /// <summary>What happened, as expected.</summary>
    Information,

    /// <summary>Something odd the game worked around.</summary>
    Warning,

    /// <summary>A failure; scripts and tests look for these.</summary>
    Error,
}
