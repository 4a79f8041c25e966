namespace Furrow.Engine.Core;

/// <summary>The three levels of the game's log.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}
