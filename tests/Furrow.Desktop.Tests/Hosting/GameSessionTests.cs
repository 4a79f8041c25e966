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

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
