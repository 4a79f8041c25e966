using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Input;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Desktop.Settings;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Game.Kit;
using Furrow.Game.Platform;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>The game in a raylib window: resizable, vsync as set, F11 or Alt+Enter for a borderless window at the
/// monitor's size. It opens where, how big and in the mode it was last closed (the command line wins), takes the
/// focus, and keeps its place in the settings file as it closes. Losing the focus pauses a running level and
/// mutes the sound until the focus comes back. Each frame: feed input, step the world with the real frame time
/// (it draws in its render pass), save a screenshot that was asked for, show the frame.</summary>
internal sealed class WindowHost : IFrameHost
{
    private const int MaxFps = 240;

    private readonly World _world;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibInput _input;
    private readonly Action<World> _render;
    private readonly DesktopSettingsStore _settings;
    private readonly QualityChoice _quality;
    private readonly AwayPause _away = new();
    private bool _hadFocus;
    private string? _screenshot;
    private bool? _screenshotSaved;
    private CanvasTransform _canvas;
    private bool _firstFrame = true;
    private int _framesShown;
    private int _targetFps = MaxFps;

    // The size last asked of the window through the settings, so that only a new choice there resizes it.
    private (int Width, int Height) _askedSize;

    public WindowHost(World world, CommandLineOptions options, DesktopSettingsStore settings)
    {
        _world = world;
        _settings = settings;
        var s = settings.Current;
        if (options.SizeGiven)
        {
            (s.WindowWidth, s.WindowHeight) = (options.Width, options.Height);
        }

        if (options.ModeGiven)
        {
            s.Fullscreen = options.Fullscreen;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (s.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(s.WindowWidth, s.WindowHeight, "Furrow");
        if (!Raylib.IsWindowReady())
        {
            // A display named but not there: stop before any other call reaches a window that does not exist.
            throw new NoWindowException("the window could not be opened on the display");
        }

        Raylib.SetExitKey(KeyboardKey.Null);

        // Vsync holds the frame rate where there is a monitor; the cap spares the processor where there is none (Xvfb).
        Raylib.SetTargetFPS(MaxFps);
        Raylib.SetWindowMinSize(WindowMemory.MinWidth, WindowMemory.MinHeight);

        // --size takes up to 16384 a side: a window past the monitor shows only part of the game and draws the
        // rest at a crawl, so it gets the monitor's size at most, as the settings screen's sizes do.
        if (!s.Fullscreen && FitToMonitor(s.WindowWidth, s.WindowHeight) is var (fitW, fitH) && (fitW, fitH) != (s.WindowWidth, s.WindowHeight))
        {
            world.Log.Info($"The window size {s.WindowWidth} × {s.WindowHeight} is larger than the monitor; it opens at {fitW} × {fitH}.");
            Raylib.SetWindowSize(fitW, fitH);
        }
        _askedSize = (s.WindowWidth, s.WindowHeight);
        WindowMemory.Restore(settings.Window, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Log);
        if (s.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Ask for the focus at once: a bare X server has no window manager to give it.
        Raylib.SetWindowFocused();
        _hadFocus = Raylib.IsWindowFocused();
        world.Log.Info(_hadFocus ? "The window has the focus." : "The window has no focus yet; the pointer works all the same.");
        settings.DisplayChanged = ApplyDisplay;

        _scene = new SceneRenderer(world.Log);
        _scene.Load(world.Log);
        _quality = new QualityChoice(options.QualityGiven ? options.Quality : null);
        settings.QualityHeld = options.QualityGiven ? options.Quality.ToString() : null;
        _scene.SetQuality(_quality.Changed(s.Quality) ?? QualitySetting.Auto);
        _ui = new UiRenderer(world.Log);
        _ui.Load();
        _input = new RaylibInput(world.Log);
        _render = Draw;
        world.Render = _render;
    }

    public bool IsHeadless => false;

    public Engine.Automation.FramePace Pace { get; } = new();

    /// <summary>Seconds from the program's start to the first frame shown, for the log and the benchmark.</summary>
    public double? FirstFrameSeconds { get; private set; }

    public void Run(Func<bool> finished)
    {
        while (!Raylib.WindowShouldClose() && !finished() && !_world.Device.QuitRequested)
        {
            Frame();
        }

        // Without it the log of a run the player closed ends as one that was killed would.
        if (Raylib.WindowShouldClose())
        {
            _world.Log.Info("The window was closed; the game ends.");
        }
    }

    /// <summary>One frame: input, the world's step (which draws), screenshot, present.</summary>
    public void Frame()
    {
        HandleFullscreenKeys();
        WatchFocus();
        NoteWindowSize();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _canvas = CanvasTransform.For(width, height);
        _world.Ui.SetAspect((float)width / Math.Max(1, height));
        _input.Feed(_world.Input, _canvas);

        // The first frame has no measured duration yet, and raylib's for the second is everything since the window
        // opened (the start-up's loading with it), which is no time of play; later ones take raylib's.
        var dt = _framesShown < 2 ? World.FrameSeconds : Raylib.GetFrameTime();
        _framesShown++;
        Raylib.BeginDrawing();
        _world.Step(dt);
        SaveScreenshot();
        KeepPace();
        Raylib.EndDrawing();
        if (_firstFrame)
        {
            _firstFrame = false;
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            FirstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
            _world.Log.Info($"First frame drawn {FirstFrameSeconds:F2} s after start.");
        }
    }

    public bool? ScreenshotSaved => _screenshotSaved;

    // A script's stall is slept inside the frame that asked it, so raylib measures it as the next frame's time, as
    // it would a window being dragged; a held rate is raylib's own frame cap.
    private void KeepPace()
    {
        if (Pace.TakeStall() is { } stall)
        {
            Thread.Sleep(TimeSpan.FromSeconds(stall));
        }

        var fps = Pace.FramesPerSecond ?? MaxFps;
        if (fps != _targetFps)
        {
            _targetFps = fps;
            Raylib.SetTargetFPS(fps);
        }
    }

    public bool TakeScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
            }

            _screenshot = full;
            _screenshotSaved = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _world.Log.Error($"Screenshot '{path}' cannot be saved: {e.Message}");
            return false;
        }
    }

    private void Draw(World world)
    {
        // A minimised window has no size to draw at; the world steps on all the same.
        if (Raylib.GetRenderWidth() <= 0 || Raylib.GetRenderHeight() <= 0 || Raylib.IsWindowMinimized())
        {
            return;
        }

        _scene.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _ui.Draw(world, _canvas);
    }

    // Only a change counts: a window that never had the focus (no window manager) is not "losing" it.
    private void WatchFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == _hadFocus)
        {
            if (!focused)
            {
                _away.Frame(_world);
            }

            return;
        }

        _hadFocus = focused;
        FocusSound.Follow(_world, focused);
        if (focused)
        {
            _away.FocusBack();
        }
        else
        {
            _away.FocusLost(_world);
        }
    }

    // A window dragged to another size is the size in the settings from then on: the settings screen shows it,
    // and RESET TO DEFAULTS or a size chosen there still moves the window.
    private void NoteWindowSize()
    {
        if (!Raylib.IsWindowResized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()
            || !WindowMemory.Keepable(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            return;
        }

        _askedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        (_settings.Current.WindowWidth, _settings.Current.WindowHeight) = _askedSize;
        RefreshSettingsScreen();
    }

    // The window changed behind the settings screen's back (a drag, F11): an open screen shows it at once, not
    // only after the next change made on it.
    private void RefreshSettingsScreen()
    {
        var screens = _world.FindAllComponents<SettingsScreen>();
        for (var i = 0; i < screens.Count; i++)
        {
            screens[i].Refresh();
        }
    }

    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        return Raylib.GetMonitorWidth(monitor) is > 0 and var mw && Raylib.GetMonitorHeight(monitor) is > 0 and var mh
            ? (Math.Min(width, mw), Math.Min(height, mh))
            : (width, height);
    }

    private void ApplyDisplay(PlayerSettings s)
    {
        // The settings screen's tier takes effect at once (auto measures the machine again).
        if (_quality.Changed(s.Quality) is { } quality)
        {
            _scene.SetQuality(quality);
        }

        if (s.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Every change on the settings screen comes here (a volume, the ghost): only a newly chosen size moves the
        // window, so one the player dragged to another size keeps it. A size from the list may be bigger than this
        // monitor: the window gets the monitor's size at most.
        if (!s.Fullscreen && (s.WindowWidth, s.WindowHeight) != _askedSize)
        {
            _askedSize = (s.WindowWidth, s.WindowHeight);
            var (width, height) = FitToMonitor(s.WindowWidth, s.WindowHeight);
            WindowMemory.KeepOnMonitor(width, height);
            Raylib.SetWindowSize(width, height);
        }

        if (s.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void SaveScreenshot()
    {
        if (_screenshot is not { } path)
        {
            return;
        }

        _screenshot = null;
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        _screenshotSaved = ok;
        if (ok)
        {
            _world.Log.Info($"Screenshot saved to {path}.");
        }
        else
        {
            _world.Log.Error($"Screenshot '{path}' could not be written.");
        }
    }

    private void HandleFullscreenKeys()
    {
        // F11 as the last step saw it: that counts a tap pressed and let go between two frames (a slow frame on
        // the settings screen), which raylib's own key state loses. Alt+Enter is kept from the game, so raylib's.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (_world.Input.WasPressed(Key.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            // Raylib's own fullscreen changes the monitor's mode; a borderless window at its size does not.
            Raylib.ToggleBorderlessWindowed();
            _settings.Current.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            _world.Log.Info(_settings.Current.Fullscreen
                ? "F11 or Alt+Enter: the window is fullscreen now (borderless, at the monitor's size)."
                : "F11 or Alt+Enter: the window is a window again.");
            _settings.Save();
            RefreshSettingsScreen();
        }
    }

    public void Dispose()
    {
        _settings.DisplayChanged = null;
        WindowMemory.Remember(_settings);
        _settings.Save();
        _world.Render = null;
        _ui.Dispose();
        _scene.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
    }
}
