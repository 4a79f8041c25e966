using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Tests.Window;
using Furrow.Engine.Storage;

namespace Furrow.Desktop.Tests.Hosting;

public sealed class GameSessionTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    [Fact]
    public void What_the_game_says_while_it_closes_reaches_the_log_file()
    {
        var session = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });
        var world = session.World;
        session.StartGame();
        world.RunSeconds(1);

        // The disk fills: the change waits in memory and is named as lost when the store closes.
        var store = Assert.IsType<SqlitePreferences>(world.Prefs);
        store.PageLimit = 1;
        world.Prefs.SetString("Big", new string('x', 200_000));
        session.Dispose();

        var log = File.ReadAllText(Path.Combine(_dir, HostStorage.LogFile));
        Assert.Contains("closing with 1 change(s)", log, StringComparison.Ordinal);
        Assert.Contains("(Big); this run's values of them are lost.", log, StringComparison.Ordinal);
    }

    // A game restarted on the same folder says what it found, so a report of lost coins or progress can be read
    // against what the last run left.
    [Fact]
    public void A_restart_logs_the_coins_and_progress_it_found()
    {
        using (var first = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 }))
        {
            first.World.Prefs.SetInt("Score", 1234);
            first.World.Prefs.SetInt("ParkinglevelComplete", 3);
            first.World.Prefs.SetInt("LevelCompleteFarm", 1);
            first.World.Prefs.SetInt("VehicleNo", 2);
        }

        using var second = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });

        Assert.Contains(
            "Saved game: 1234 coins; parking open up to level 4, farming up to level 2; vehicle 3 chosen.",
            second.World.Log.Entries.Select(e => e.Text));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
