using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Stepping;

/// <summary>Steps a world frame by frame and keeps every frame that allocated on this thread more than its events
/// allow. What the physics library allocates inside its own step is left out (its per-body contact sets, made the
/// first time two bodies touch, are not this game's to size). A frame may allocate a routine's handle and body for
/// each routine it starts and the physics shape of each collider it builds.
/// The same events are counted twice and only a frame over its allowance in both runs counts: the game's own
/// allocations recur at the same events, while the runtime's rare one-off (a few KB, in no fixed frame) does not.</summary>
internal sealed class SteadyFrames
{
    private const long PerRoutine = 256;
    private const long PerShape = 512;

    private readonly World _world;

    // A run's frames over their allowance: part, frame, what it allocated.
    private readonly List<(string Part, int Frame, string Text)> _before = new(256);
    private readonly List<(string Part, int Frame, string Text)> _now = new(256);
    private bool _counting;
    private int _runs;

    /// <summary>Frames over their allowance in both counted runs, as "part frame: bytes (allowed)".</summary>
    public IReadOnlyList<string> Allocating =>
        _runs < 2 ? [.. _now.Select(f => f.Text)] : [.. _now.Where(Recurs).Select(f => f.Text)];

    /// <summary>Frames stepped while counting.</summary>
    public int Counted { get; private set; }

    /// <summary>Once this holds after a frame, that frame and the rest go uncounted (the level's end: it writes the run's
    /// record, which the headless bench figures).</summary>
    public Func<bool>? Over { get; set; }

    /// <summary>A press to run in the next frame's input pass, where a player's would run.</summary>
    public Action? Press { get; set; }

    /// <summary>What the next frames are doing, for the failure message.</summary>
    public string Part { get; set; } = "start";

    public SteadyFrames(World world)
    {
        _world = world;
        world.InputRead += RunPress;
    }

    /// <summary>Counts the frames from now on as a new run (the first call ends the warm-up).</summary>
    public void Count()
    {
        _before.Clear();
        _before.AddRange(_now);
        _now.Clear();
        _counting = true;
        _runs++;
        Counted = 0;
    }

    /// <summary>Runs one frame; <paramref name="counted"/> false leaves it out (the built-in driver, a test's tool,
    /// lays out its route in the frame it takes the wheel).</summary>
    public void Step(bool counted = true)
    {
        var routines = _world.Routines.Started;
        var shapes = _world.Physics.ShapesBuilt;
        var solver = _world.Physics.SolverBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(World.FrameSeconds);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (_world.Physics.SolverBytes - solver);
        if (!_counting || !counted || Over?.Invoke() == true)
        {
            return;
        }

        Counted++;

        var allowed = (PerRoutine * (_world.Routines.Started - routines)) + (PerShape * (_world.Physics.ShapesBuilt - shapes));
        if (bytes > allowed)
        {
            _now.Add((Part, Counted, $"{Part} {Counted}: {bytes} B ({allowed} allowed)"));
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; false when it never did.</summary>
    public bool Until(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Step();
        }

        return done();
    }

    // The runs drive alike but not to the frame (the physics settles a touch differently), so "the same frame" is the
    // same part within half a second.
    private bool Recurs((string Part, int Frame, string Text) f) =>
        _before.Exists(b => b.Part == f.Part && Math.Abs(b.Frame - f.Frame) <= 30);

    // One handler for the world's whole life: adding and removing one around each press would allocate in the frame.
    private void RunPress(World w)
    {
        var press = Press;
        Press = null;
        press?.Invoke();
    }
}
