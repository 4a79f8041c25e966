using Furrow.Engine.Core;

namespace Furrow.Bench.Stepping;

/// <summary>Steps a world one frame at a time and keeps the managed bytes each frame allocated on this thread,
/// with the part of the run it fell in. Its own buffers are made up front, so it adds nothing to what it counts.</summary>
public sealed class FrameBytes
{
    private readonly long[] _bytes;
    private readonly long[] _library;
    private readonly string[] _parts;
    private Action<World>? _pressInFrame;
    private Action<World>? _pending;

    public FrameBytes(World world, int capacity = 20_000)
    {
        World = world;
        _bytes = new long[capacity];
        _library = new long[capacity];
        _parts = new string[capacity];
        world.InputRead += PressPending;
    }

    public World World { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Count { get; private set; }

    /// <summary>The part of the run the next frames belong to ("countdown", "driving", ...).</summary>
    public string Part { get; set; } = "start";

    public long this[int frame] => _bytes[frame];

    /// <summary>The part of a frame's bytes the physics library allocated inside its own step.</summary>
    public long LibraryBytes(int frame) => _library[frame];

    public string PartOf(int frame) => _parts[frame];

    /// <summary>Runs one frame and keeps its bytes.</summary>
    public void Step()
    {
        var library = World.Physics.SolverBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(World.FrameSeconds);
        var after = GC.GetAllocatedBytesForCurrentThread();
        if (Count < _bytes.Length)
        {
            _bytes[Count] = after - before;
            _library[Count] = World.Physics.SolverBytes - library;
            _parts[Count] = Part;
        }

        Count++;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Step();
        }
    }

    public void Seconds(double seconds) => Frames(World.FramesIn(seconds));

    /// <summary>Steps until the condition holds (asked before each frame); false when it still does not after
    /// <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Step();
        }

        return done();
    }

    /// <summary>Runs the action in the next frame's input pass, where a player's press would run it.</summary>
    public void InNextFrame(Action<World> press)
    {
        _pressInFrame = press;
        Step();
    }

    private void PressPending(World w)
    {
        _pending = _pressInFrame;
        _pressInFrame = null;
        _pending?.Invoke(w);
    }

    /// <summary>Forgets the frames counted so far (the warm-up).</summary>
    public void Reset() => Count = 0;
}
