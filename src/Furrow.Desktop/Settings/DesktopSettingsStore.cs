using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Desktop.Settings;

/// <summary>The desktop's settings: loaded from the data folder at start, applied to the world's sound and keys
/// and (through <see cref="DisplayChanged"/>) to the window, and written back after every change and when the
/// window closes.</summary>
internal sealed class DesktopSettingsStore : ISettingsStore
{
    private readonly string _path;
    private readonly World _world;

    // The last save was refused (and logged).
    private bool _refused;

    private DesktopSettingsStore(string path, World world, PlayerSettings settings, WindowPlacement window)
    {
        _path = path;
        _world = world;
        Current = settings;
        Window = window;
    }

    public PlayerSettings Current { get; }

    /// <summary>Set by the window host when <c>--quality</c> was given.</summary>
    public string? QualityHeld { get; set; }

    /// <summary>Where the window was last time; the window host updates it as it closes.</summary>
    public WindowPlacement Window { get; }

    /// <summary>Set by a window host: applies the display settings to the window.</summary>
    public Action<PlayerSettings>? DisplayChanged { get; set; }

    /// <summary>Loads the data folder's settings, registers them with the world and applies sound and keys.</summary>
    public static DesktopSettingsStore Open(string dataDir, World world)
    {
        var path = Path.Combine(dataDir, SettingsFile.FileName);
        var (settings, window) = SettingsFile.Load(path, world.Log);
        var store = new DesktopSettingsStore(path, world, settings, window);
        settings.ApplyTo(world);
        world.Services.Register<ISettingsStore>(store);
        world.Log.Info($"Settings: {(settings.Fullscreen ? "fullscreen" : $"window {settings.WindowWidth} × {settings.WindowHeight}")}, quality {settings.Quality}, vsync {(settings.VSync ? "on" : "off")}.");
        return store;
    }

    public void Apply()
    {
        Current.ApplyTo(_world);
        DisplayChanged?.Invoke(Current);
        Save();
    }

    /// <summary>Writes the file now. A disk that refuses it is logged once, not at every step of a slider: the
    /// settings stay in force and go out with the first save the disk takes again, which says so.</summary>
    public bool Save()
    {
        var saved = SettingsFile.Save(_path, Current, Window, _refused ? null : _world.Log);
        if (saved && _refused)
        {
            _world.Log.Info($"Settings saved to {SettingsFile.FileName} again.");
        }

        _refused = !saved;
        return saved;
    }
}
