namespace Furrow.Engine.Core;

/// <summary>Writes log lines to standard error, warnings and errors included.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least level that is printed.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= MinimumLevel)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
