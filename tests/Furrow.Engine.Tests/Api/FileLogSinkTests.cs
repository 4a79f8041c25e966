/*
 * Runs FileLogSink against real files in a temporary folder and reads them back to see what was
 * kept. Lines reach the sink through a GameLog it was added to, or straight through Write. The
 * sink also writes lines of its own that begin with "---", which the tests count or filter out
 * before they compare messages. The later tests take the file away, outgrow it, block it or fill
 * the disk, and expect the sink to carry on or fall quiet with its reason in Problem, while the
 * game's log goes on.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Api;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test, so no test finds a log that another one left
    /// behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_of_every_level_are_appended_across_runs_and_readable_while_the_game_runs()
    {
        // The "logs" folder does not exist yet, so the sink has to create it before it can open
        // the file.
        var path = Path.Combine(_folder, "logs", "furrow.log");
        var log = new GameLog();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Info("first run");
            log.Error("it broke");

            // Flushed as written: readable before the sink is closed.
            Assert.Contains("ERROR it broke", File.ReadAllText(path), StringComparison.Ordinal);
            // The same log is used again below. Taking the sink out before it is closed keeps
            // "second run" from being handed to a closed sink.
            log.RemoveSink(sink);
        }

        using (var again = new FileLogSink(path))
        {
            log.AddSink(again);
            log.Warning("second run");
        }

        var lines = File.ReadAllLines(path);
        // One heading for each sink opened on the path, which also shows that the second run did
        // not empty the file.
        Assert.Equal(2, lines.Count(l => l.StartsWith("--- run started", StringComparison.Ordinal)));
        // The first 12 characters are the time stamp, as in "[ 1234.500] ", and differ from run to
        // run; what is left starts with the level padded to five characters and a space.
        Assert.Equal(["INFO  first run", "ERROR it broke", "WARN  second run"], lines.Where(l => !l.StartsWith("---", StringComparison.Ordinal)).Select(l => l[12..]));
    }

    // Two copies of the game on one data folder: the second's lines were written over the first's.
    [Fact]
    public void Two_sinks_on_one_file_keep_every_line_of_both()
    {
        var path = Path.Combine(_folder, "furrow.log");
        using var first = new FileLogSink(path);
        using var second = new FileLogSink(path);
        first.Write(new LogEntry(LogLevel.Information, "first copy, line 1", 0, 0));
        second.Write(new LogEntry(LogLevel.Information, "second copy, line 1", 0, 0));
        // The first sink writes again after the second has made the file longer, so its line must
        // go to the present end of the file and not to where its own last write stopped.
        first.Write(new LogEntry(LogLevel.Information, "first copy, line 2", 0, 0));

        var lines = File.ReadAllLines(path).Where(l => !l.StartsWith("---", StringComparison.Ordinal)).Select(l => l[12..]);
        Assert.Equal(["INFO  first copy, line 1", "INFO  second copy, line 1", "INFO  first copy, line 2"], lines);
    }

    [Fact]
    public void A_log_whose_folder_is_removed_goes_on_in_a_new_file()
    {
        var path = Path.Combine(_folder, "data", "furrow.log");
        using var sink = new FileLogSink(path);
        sink.Write(new LogEntry(LogLevel.Information, "before", 0, 0));
        // The folder goes while the sink is still open on the file in it, so the next write has to
        // create both again.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        sink.Write(new LogEntry(LogLevel.Warning, "after", 0, 0));

        var lines = File.ReadAllLines(path);
        // "before" went with the old file. The new one opens with a notice of the loss, which puts
        // "after" on the second line.
        Assert.Contains("was removed while the game ran", lines[0], StringComparison.Ordinal);
        Assert.Equal("WARN  after", lines[1][12..]);
        Assert.Null(sink.Problem);
    }

    [Fact]
    public void A_log_grown_past_its_limit_is_kept_as_the_old_log_and_the_run_starts_a_fresh_one()
    {
        var path = Path.Combine(_folder, "furrow.log");
        // An old log is already there, so keeping the big one means replacing it, not failing
        // because the name is taken.
        File.WriteAllText(path + ".old", "the run before last");
        // The filler alone is RollOverBytes long, so the line before it takes the file past the
        // limit. That line is also the mark by which the file is recognised under its new name.
        File.WriteAllText(path, "last run's crash\n" + new string('x', (int)FileLogSink.RollOverBytes));

        using (var sink = new FileLogSink(path))
        {
            var log = new GameLog();
            log.AddSink(sink);
            log.Info("this run");
        }

        Assert.StartsWith("last run's crash", File.ReadAllText(path + ".old"), StringComparison.Ordinal);
        var lines = File.ReadAllLines(path);
        Assert.StartsWith("--- run started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("INFO  this run", lines[^1], StringComparison.Ordinal);
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_sink_quiet_with_its_reason()
    {
        // A folder where the file should be.
        var path = Path.Combine(_folder, "furrow.log");
        Directory.CreateDirectory(path);

        using var sink = new FileLogSink(path);
        var log = new GameLog();
        log.AddSink(sink);
        log.Info("still works");

        Assert.Equal("it is a folder, not a file", sink.Problem);
        Assert.True(log.Contains("still works"));
    }

    /// <summary>
    /// With room for 0 bytes the first write fails while the sink is being built; with 200 some
    /// lines fit before one fails.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_disk_that_fills_at_start_or_during_play_quiets_the_file_once_and_never_throws(int room)
    {
        var disk = new FullDiskStream(room);
        var stopped = new List<string>();
        var log = new GameLog();
        // The second argument supplies the stream the sink writes to, so the full disk needs no
        // real one.
        using (var sink = new FileLogSink(Path.Combine(_folder, "furrow.log"), _ => disk))
        {
            // Nobody can listen before the constructor returns, so a failure inside it shows in
            // Problem and not through Stopped.
            sink.Stopped += stopped.Add;
            log.AddSink(sink);
            for (var i = 0; i < 50; i++)
            {
                log.Info($"line {i} of a game that goes on");
            }

            Assert.Equal("No space left on device", sink.Problem);
            // Asked inside the using block: the sink must close the stream when the write fails,
            // not when it is disposed itself.
            Assert.True(disk.Closed);

            // Started on a full disk, it is quiet from the start; filled during play, it says so once.
            Assert.Equal(room == 0 ? 0 : 1, stopped.Count);
        }

        Assert.Equal(50, log.Entries.Count);
        Assert.True(log.Contains("line 49 of a game that goes on"));
    }
}
