/*
 * Runs this test assembly as a child process that writes saved keys without end, kills it after a
 * short random time and then checks the file it left. The same file goes through all thirty kills,
 * so the child goes on from the stored round, and harm done by an earlier kill would still show
 * later. The child prints a round number after the writes of that round have returned, so the last
 * number read is a lower bound: the store may be ahead of it, but never behind.
 */
using System.Diagnostics;
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Tests.Storage;

/// <summary>A process writing saved keys is killed at random moments, many times: the store opens after each
/// kill, passes its integrity check and holds every write the child saw committed.</summary>
public sealed class KillTests : IDisposable
{
    private const int Kills = 30;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Every_committed_write_survives_a_kill_at_a_random_moment()
    {
        var file = _temp.File("save.db");
        // The fixed seed gives the same series of delays in each run, from 5 to 119 ms since the
        // upper bound is exclusive; where the child is when the kill comes still varies.
        var random = new Random(20261224);
        var confirmedTotal = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var confirmed = RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(5, 120)));
            confirmedTotal += confirmed.Count > 0 ? 1 : 0;

            var log = new GameLog();
            using (var store = new SqlitePreferences(file, log))
            {
                Assert.True(store.IsOpen, string.Join(" | ", log.Entries.Select(e => e.Text)));
                Assert.Null(store.MovedAsidePath);
                Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);
                if (confirmed.Count > 0)
                {
                    var last = confirmed[^1];
                    Assert.True(store.GetInt("Round") >= last, $"kill {kill}: round {store.GetInt("Round")} is behind the committed {last}");
                    // The last 16 confirmed rounds touch each slot once: with last = 40 these are
                    // rounds 25 to 40, with last = 5 just 1 to 5, as round 0 is never written. A
                    // slot may hold more than n, because the child may have gone on unread.
                    for (var n = Math.Max(1, last - KeyWriter.Slots + 1); n <= last; n++)
                    {
                        Assert.True(store.GetInt(KeyWriter.SlotKey(n % KeyWriter.Slots)) >= n, $"kill {kill}: slot of round {n} lost");
                    }
                }
            }

            Assert.Equal("ok", IntegrityCheck(file));
        }

        // The kills came while writes were going on, not before the first one.
        Assert.True(confirmedTotal >= Kills / 2, $"only {confirmedTotal} of {Kills} children wrote before the kill");
    }

    private static List<int> RunAndKill(string file, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KeyWriter).Assembly.Location);
        start.ArgumentList.Add("write-keys");
        start.ArgumentList.Add(file);
        using var child = Process.Start(start)!;
        var confirmed = new List<int>();
        // Waiting for this line keeps the child's start-up out of the delay. A store that did not
        // open prints its log instead, which the failed assertion then shows.
        var opened = child.StandardOutput.ReadLine();
        Assert.Equal("open", opened);

        // Read what the child confirms while the clock runs, then kill it wherever it is.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (confirmed)
                {
                    confirmed.Add(int.Parse(line, CultureInfo.InvariantCulture));
                }
            }
        });
        Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        // Lines still in the pipe are read before the count is taken; the reader ends when the
        // dead child's output closes. The wait has a limit, so the list is still locked for the
        // copy below.
        reader.Wait(TimeSpan.FromSeconds(5));
        lock (confirmed)
        {
            return [.. confirmed];
        }
    }

    private static string IntegrityCheck(string file)
    {
        // Without pooling the connection lets go of the file on disposal, before the next child
        // opens it.
        using var raw = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        raw.Open();
        using var check = raw.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
