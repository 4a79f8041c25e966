namespace Furrow.Engine.Core;

/// <summary>Writes log lines to standard error, warnings and errors included.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least level that is printed.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    /// <summary>Prints the line to standard error when its level is at least <see cref="MinimumLevel"/>.</summary>
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= MinimumLevel)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
