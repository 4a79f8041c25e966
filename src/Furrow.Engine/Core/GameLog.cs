namespace Furrow.Engine.Core;

/// <summary>The game's log at three levels. Every line is kept in memory (up to <see cref="Capacity"/>; past
/// it, the oldest tenth is dropped) so tests and scripts can read it, and copied to each sink. Written from
/// the thread that steps the world; not thread-safe.</summary>
public sealed class GameLog
{
    // Room for a long session's lines from the start, so a line written at a level's event allocates no more
    // than its text; past it the list doubles, up to the capacity.
    private readonly List<LogEntry> _entries = new(1024);
    private readonly List<ILogSink> _sinks = [];
    private Func<(double RealTime, long Frame)>? _now;

    /// <summary>Lines kept in memory before the oldest are dropped.</summary>
    public int Capacity { get; set; } = 50_000;

    /// <summary>Every line still kept, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised after each line is written (main thread).</summary>
    public event Action<LogEntry>? Written;

    internal void Attach(Func<(double, long)> now) => _now = now;

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes a line of what happened, as expected.</summary>
    public void Info(string text) => Write(LogLevel.Information, text);

    /// <summary>Writes a line of something odd that the game worked around (a refused value, a missing device).</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes a line of a failure: bad input, a throwing hook, a failing script line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes an interpolated line of what happened, its numbers invariant.</summary>
    public void Info(ref InvariantLine text) => Write(LogLevel.Information, text.ToStringAndClear());

    /// <summary>Writes an interpolated line of something odd the game worked around, its numbers invariant.</summary>
    public void Warning(ref InvariantLine text) => Write(LogLevel.Warning, text.ToStringAndClear());

    /// <summary>Writes an interpolated line of a failure, its numbers invariant.</summary>
    public void Error(ref InvariantLine text) => Write(LogLevel.Error, text.ToStringAndClear());

    /// <summary>Writes one line at the given level, stamped with the world's real time and frame. A sink that
    /// throws an <see cref="IOException"/> loses the line; memory keeps it.</summary>
    public void Write(LogLevel level, string text)
    {
        var (t, f) = _now?.Invoke() ?? (0d, 0L);
        var entry = new LogEntry(level, text, t, f);
        if (_entries.Count >= Capacity)
        {
            _entries.RemoveRange(0, Math.Max(1, Capacity / 10));
        }

        _entries.Add(entry);
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // A sink that cannot write (a full disk) must not stop the game; the line stays in memory.
            }
        }

        Written?.Invoke(entry);
    }

    /// <summary>True when a kept line contains the text (ordinal).</summary>
    public bool Contains(string text) => _entries.Exists(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>True when a kept line at the level contains the text.</summary>
    public bool Contains(LogLevel level, string text) =>
        _entries.Exists(e => e.Level == level && e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets every kept line (sinks keep theirs).</summary>
    public void Clear() => _entries.Clear();
}
