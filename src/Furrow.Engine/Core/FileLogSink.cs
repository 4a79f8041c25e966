using System.Globalization;
using System.Text;

namespace Furrow.Engine.Core;

/// <summary>Appends log lines to a file (the game's log in its data folder), one line each, flushed as
/// written so a crash keeps what led to it. Each run starts with a dated line. A file that grew past
/// <see cref="RollOverBytes"/> is renamed to "&lt;name&gt;.old" (replacing the one before) when the sink
/// opens. A file that cannot be written is not an error of the game: the sink goes quiet and says why in
/// <see cref="Problem"/>.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size at which an old log is set aside when the sink opens.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    private StreamWriter? _writer;

    /// <summary>Opens the file for appending, making its folder if needed.</summary>
    public FileLogSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > RollOverBytes)
            {
                File.Move(FilePath, FilePath + ".old", overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            _writer.WriteLine($"--- run started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC ---");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
            _writer?.Dispose();
            _writer = null;
        }
    }

    /// <summary>The log file.</summary>
    public string FilePath { get; }

    /// <summary>Why the file is not written, or null while it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>Appends the line and flushes it; after a failed write (a full disk) the sink stops writing.</summary>
    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk: stop writing rather than fail every line; memory keeps the log.
            Problem = e.Message;
            _writer.Dispose();
            _writer = null;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
