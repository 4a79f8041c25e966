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
/// A test makes its own with an in-memory store; <see cref="Current"/> is the last one made or stepped on the thread.</summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly FrameLoop _loop;

    /// <summary>Makes a world and makes it <see cref="Current"/> on this thread. With no store given, an in-memory
    /// one; with no device, an <see cref="OfflineDeviceServices"/>; with no seed, one from the system clock.</summary>
    public World(IPreferences? prefs = null, IDeviceServices? device = null, int? seed = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Tables = new MemoryTableStore();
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

    /// <summary>Game and real time, advanced once at the start of every <see cref="Step(double)"/>.</summary>
    public GameClock Clock { get; }

    /// <summary>The registered scenes and the running one; loads take effect at the end of the frame.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The saved game. The host may replace it before the first scene loads; the world disposes it
    /// (when it is disposable) with itself.</summary>
    public IPreferences Prefs { get; set; }

    /// <summary>The saved game's tables of their own, beside <see cref="Prefs"/> and apart from them; in memory
    /// unless the host sets a store backed by the saved game's file before the first scene loads. The world
    /// disposes it (when it is disposable) with itself.</summary>
    public ITableStore Tables { get; set; }

    /// <summary>The device the game runs on (internet, identifier, addresses, quitting). The host may replace it
    /// before the first scene loads.</summary>
    public IDeviceServices Device { get; set; }

    /// <summary>The one random source of the game logic; seeded at construction so a run can repeat.</summary>
    public GameRandom Random { get; }

    /// <summary>The game's log; lines carry the real time and frame they were written in.</summary>
    public GameLog Log { get; }

    /// <summary>Timed routines of every component, resumed at the passes the frame loop documents.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Delayed calls by name on game time, run once a frame after the routines' frame pass.</summary>
    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Rigid bodies and colliders, stepped on the clock's fixed physics step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Keys, gamepad and pointer; written by the host at any time, latched once at the start of each frame.</summary>
    public InputState Input { get; }

    /// <summary>Sound; silent until the host installs a backend.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Canvas layout and the pointer and keys on buttons, handled in the frame's input pass.</summary>
    public UiSystem Ui { get; }

    /// <summary>One object per type that the host, a scene or a test registers and the game finds (the script
    /// automations, the scene's walkable ground).</summary>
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

    /// <summary>Destroys every object (their disabled and destroyed hooks run), frees the physics world, disposes
    /// the tables and the store, and stops being <see cref="Current"/>. The world must not be stepped again.</summary>
    public void Dispose()
    {
        DestroyScene(Scenes.Active);
        DestroyScene(Scenes.Persistent);

        Physics.Dispose();
        (Tables as IDisposable)?.Dispose();
        (Prefs as IDisposable)?.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
