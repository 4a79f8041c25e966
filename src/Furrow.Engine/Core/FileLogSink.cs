using System.Globalization;
using System.Text;

namespace Furrow.Engine.Core;

/// <summary>Appends log lines to a file (the game's log in its data folder), one line each, flushed as
/// written so a crash keeps what led to it. Each run starts with a dated line. A file that grew past
/// <see cref="RollOverBytes"/> is renamed to "&lt;name&gt;.old" (replacing the one before) when the sink
/// opens. A file that cannot be opened or written (a full disk) is not an error of the game: the sink goes
/// quiet for the rest of the run, never throws, and says why in <see cref="Problem"/>.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size at which an old log is set aside when the sink opens.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly Func<string, Stream> _open;
    private StreamWriter? _writer;

    /// <summary>Opens the file for appending, making its folder if needed.</summary>
    public FileLogSink(string filePath)
        : this(filePath, OpenFile)
    {
    }

    /// <summary>Opens the log through <paramref name="open"/>, which gets the full path and answers a
    /// writable stream positioned at the end (tests hand in a stream that fails like a full disk).</summary>
    public FileLogSink(string filePath, Func<string, Stream> open)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(open);
        FilePath = Path.GetFullPath(filePath);
        _open = open;
        try
        {
            _writer = new StreamWriter(open(FilePath), new UTF8Encoding(false)) { AutoFlush = true };
            _writer.WriteLine($"--- run started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC ---");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GoQuiet(e);
        }
    }

    /// <summary>The log file.</summary>
    public string FilePath { get; }

    /// <summary>Why the file is not written, or null while it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised once, on the main thread, when writing stops during the run (with the reason), so the
    /// host can say so in the log that still works.</summary>
    public event Action<string>? Stopped;

    /// <summary>Appends the line and flushes it; after a failed write (a full disk) the sink stops writing,
    /// never throws, and raises <see cref="Stopped"/>.</summary>
    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            // The data folder deleted under the game: lines written on would go into the removed file, never read.
            if (_writer.BaseStream is FileStream && !File.Exists(FilePath))
            {
                var removed = _writer;
                _writer = new StreamWriter(_open(FilePath), new UTF8Encoding(false)) { AutoFlush = true };
                Close(removed);
                _writer.WriteLine($"--- {Path.GetFileName(FilePath)} was removed while the game ran; the log goes on in a new one ---");
            }

            // A second copy of the game on the same data folder appends too: each line goes after the other's.
            if (_writer.BaseStream.CanSeek)
            {
                _writer.BaseStream.Seek(0, SeekOrigin.End);
            }

            _writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk: stop writing rather than fail every line; memory keeps the log.
            GoQuiet(e);
            Stopped?.Invoke(Problem!);
        }
    }

    /// <summary>Closes the file; never throws, even when the last lines cannot reach the disk.</summary>
    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        Close(writer);
    }

    private static Stream OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The runtime calls a folder in the file's place "access denied", which sends the player after permissions.
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        if (File.Exists(path) && new FileInfo(path).Length > RollOverBytes)
        {
            File.Move(path, path + ".old", overwrite: true);
        }

        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    // The writer is let go before it is closed: closing flushes what it still holds, which fails again on a
    // full disk, and a writer that failed once is never written to again.
    private void GoQuiet(Exception e)
    {
        Problem ??= e.Message;
        var writer = _writer;
        _writer = null;
        Close(writer);
    }

    private static void Close(StreamWriter? writer)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The lines it held stay in the game's memory log; the stream itself is closed by now.
        }
    }
}
