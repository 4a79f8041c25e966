using System.Globalization;

namespace Furrow.Engine.Core;

/// <summary>One line of the log: its level, its text, and the real time (seconds since start) and frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, double RealTime, long Frame)
{
    /// <summary>The line as the console and file sinks write it: "[seconds] LEVEL text", real seconds to the millisecond,
    /// invariant whatever the player's culture.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{RealTime,9:F3}] {Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {Text}");
}
