using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.Timing;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Core;

/// <summary>One running game: clock, scenes, preferences store, physics, input, audio, UI, log, random
/// source and services. Not thread-safe: everything runs on the thread that calls <see cref="Step(double)"/>.
/// A test makes its own with an in-memory store; <see cref="Current"/> is the last one made on the thread.</summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly FrameLoop _loop;

    /// <summary>Makes a world. With no store given, an in-memory one; with no device, an
    /// <see cref="OfflineDeviceServices"/>.</summary>
    public World(IPreferences? prefs = null, IDeviceServices? device = null, int? seed = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Device = device ?? new OfflineDeviceServices();
        Random = new GameRandom(seed);
        Clock = new GameClock();
        Log = new GameLog();
        Log.Attach(() => (Clock.RealTime, Clock.FrameCount));
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem();
        Ui = new UiSystem(this);
        Services = new ServiceRegistry();
        Templates = new TemplateLibrary(this);
        _loop = new FrameLoop(this);
        _current = this;
    }

    /// <summary>The world of the running game on this thread, for the few static accessors the game names.</summary>
    public static World? Current => _current;

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    /// <summary>The saved game.</summary>
    public IPreferences Prefs { get; set; }

    public IDeviceServices Device { get; set; }

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public ServiceRegistry Services { get; }

    /// <summary>Object templates by name (the game's resources).</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>Called in the render pass of each frame; the desktop draws here and changes nothing.</summary>
    public Action<World>? Render { get; set; }

    /// <summary>Called in the input pass after the input is latched (scripts feed controls here).</summary>
    public event Action<World>? InputRead;

    /// <summary>Called at the very end of each frame, after scene changes and destruction.</summary>
    public event Action<World>? FrameEnded;

    /// <summary>Runs one frame of the given real duration (seconds), in the order <see cref="FrameLoop"/> documents.</summary>
    public void Step(double realSeconds)
    {
        _current = this;
        _loop.Run(realSeconds);
    }

    internal void RaiseInputRead() => InputRead?.Invoke(this);

    internal void RaiseFrameEnded() => FrameEnded?.Invoke(this);

    public void Dispose()
    {
        DestroyScene(Scenes.Active);
        DestroyScene(Scenes.Persistent);

        Physics.Dispose();
        (Prefs as IDisposable)?.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
