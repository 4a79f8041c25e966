namespace Furrow.Engine.Core;

/// <summary>Somewhere log lines go besides memory: the console, a file.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; called on the main thread, in order.</summary>
    void Write(in LogEntry entry);
}
