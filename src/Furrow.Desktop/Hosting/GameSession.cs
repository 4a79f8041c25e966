using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Settings;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.State;
using Furrow.Services;

namespace Furrow.Desktop.Hosting;

/// <summary>One run of the game: the world with its store, log and device for the data folder, the launch
/// options registered, the outside services given the command line's ad profile and remote address, and the
/// game installed and started.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly ILogSink _file;
    private readonly DataFolderLock _folder;

    private GameSession(World world, string dataDir, ILogSink file, DesktopSettingsStore settings, DataFolderLock folder)
    {
        World = world;
        DataDir = dataDir;
        _file = file;
        Settings = settings;
        _folder = folder;
    }

    public World World { get; }

    /// <summary>The player's settings from the data folder's own file.</summary>
    public DesktopSettingsStore Settings { get; }

    public string DataDir { get; }

    /// <summary>Makes the world for the options, with the game installed but not started.</summary>
    public static GameSession Create(CommandLineOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        var world = new World(seed: options.Seed);
        world.Log.AddSink(new ConsoleLogSink { MinimumLevel = Engine.Core.LogLevel.Warning });
        var file = HostStorage.CreateLogSink(dataDir);
        world.Log.AddSink(file);
        file.Stopped += why => world.Log.Warning($"Log file '{file.FilePath}' stopped ({why}); the log goes on in memory and on the console.");
        if (file.Problem is { } problem)
        {
            world.Log.Warning($"Log file '{file.FilePath}' cannot be written ({problem}); the log goes on in memory and on the console.");
        }

        var folder = DataFolderLock.Take(dataDir);
        world.Prefs = HostStorage.CreatePreferences(dataDir, world.Log, folder.OtherCopyRuns);
        world.Tables = HostStorage.CreateTables(dataDir, world.Log, world.Prefs, folder.OtherCopyRuns);
        world.Device = HostStorage.CreateDevice(dataDir, options.Offline, world.Log);
        world.Services.Register(new LaunchOptions
        {
            Offline = options.Offline,
            DataDirectory = dataDir,
            Headless = options.Headless,
        });
        world.Log.Info($"Furrow starting; data folder {dataDir}");

        // What the player had when the game started, so a report of lost coins or progress can be read against it.
        var saved = new SavedGame(world.Prefs);
        world.Log.Info($"Saved game: {saved.Score} coins; parking open up to level {saved.ParkinglevelComplete + 1}, farming up to level {saved.LevelCompleteFarm + 1}; vehicle {saved.VehicleNo + 1} chosen.");
        if (IcuFallback.Used)
        {
            world.Log.Warning(IcuFallback.LogLine);
        }

        FurrowGame.Install(world);
        DesktopServices.Install(world, new DesktopServiceOptions { AdsProfile = options.AdsProfile, RemoteConfigUrl = options.RemoteConfigUrl });
        var settings = DesktopSettingsStore.Open(dataDir, world);
        return new GameSession(world, dataDir, file, settings, folder);
    }

    /// <summary>Loads the first scene; the host has set up sound and drawing by now.</summary>
    public void StartGame() => FurrowGame.Start(World);

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
        World.Log.RemoveSink(_file);
        (_file as IDisposable)?.Dispose();
    }
}
