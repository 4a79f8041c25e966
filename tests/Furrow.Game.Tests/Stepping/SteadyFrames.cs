using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Stepping;

/// <summary>Steps a world frame by frame and keeps, for every frame that allocated on this thread, its bytes and
/// whether it started a routine, built a collider shape or destroyed an object (what still allocates by design: a
/// routine's handle and body, the physics engine's shape of a collider that appears, a few bytes a destroyed object).</summary>
internal sealed class SteadyFrames(World world)
{
    private readonly List<string> _allocating = new(256);
    private bool _counting;

    /// <summary>Frames that allocated without any of those, as "part frame: bytes".</summary>
    public IReadOnlyList<string> Allocating => _allocating;

    /// <summary>The most bytes one of those frames allocated.</summary>
    public long MostBytes { get; private set; }

    /// <summary>Frames stepped while counting.</summary>
    public int Counted { get; private set; }

    /// <summary>What the next frames are doing, for the failure message.</summary>
    public string Part { get; set; } = "start";

    /// <summary>From now on, frames are counted (the warm-up run is over).</summary>
    public void Count() => _counting = true;

    /// <summary>Runs one frame; <paramref name="counted"/> false leaves it out (the built-in driver, a test's tool,
    /// lays out its route in the frame it takes the wheel).</summary>
    public void Step(bool counted = true)
    {
        var routines = world.Routines.Started;
        var shapes = world.Physics.ShapesBuilt;
        var destroyed = world.ObjectsDestroyed;
        var gcs = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(World.FrameSeconds);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!_counting || !counted)
        {
            return;
        }

        Counted++;
        if (bytes > 0 && world.Routines.Started == routines && world.Physics.ShapesBuilt == shapes && world.ObjectsDestroyed == destroyed)
        {
            _allocating.Add($"{Part} {Counted}: {bytes} B gc {GC.CollectionCount(0) - gcs}");
            MostBytes = Math.Max(MostBytes, bytes);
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
}
