namespace Furrow.Engine.Core;

/// <summary>Stepping a world by whole frames, for headless runs, tests and benchmarks. Every frame is one
/// <see cref="Step(double)"/> of a fixed real duration, in the order <see cref="FrameLoop"/> documents, so a
/// frame's clock advance, physics steps and routines run exactly as in the game. Durations are seconds of
/// real (frame) time: at time scale 1 that is game time too; at time scale 0 frames still run and game time
/// stands still.</summary>
public sealed partial class World
{
    /// <summary>The frame length, in seconds, wherever a run does not name its own: 1/60 s.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    // A quotient this close (in frames) above a whole number counts as that number, so rounding never adds a
    // frame: 31 frames' worth, 0.5166666666666667 s, divides by 1.0 / 60 to a hair above 31.
    private const double WholeFrameTolerance = 1e-6;

    /// <summary>The whole frames of length <paramref name="frame"/> that cover <paramref name="seconds"/>: a
    /// remainder of a frame counts as one more frame (0.1 s at 1/60 s is 6 frames, 0.11 s is 7); none for zero
    /// or less.</summary>
    public static int FramesIn(double seconds, double frame = FrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frame);
        return seconds <= 0 ? 0 : (int)Math.Ceiling((seconds / frame) - WholeFrameTolerance);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frame"/> seconds each (none for zero
    /// or less).</summary>
    public void RunFrames(int frames, double frame = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frame);
        }
    }

    /// <summary>Runs the whole frames of <paramref name="frame"/> seconds that cover <paramref name="seconds"/>
    /// (see <see cref="FramesIn"/>), so at least that much real time passes; answers the frames run.</summary>
    public int RunSeconds(double seconds, double frame = FrameSeconds)
    {
        var frames = FramesIn(seconds, frame);
        RunFrames(frames, frame);
        return frames;
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="done"/> holds, at most
    /// <paramref name="maxFrames"/>. The condition is asked before the first frame and after each frame;
    /// answers the frames run once it holds (0 when it held at once), or null when it still does not after
    /// the last frame.</summary>
    public int? RunUntil(Func<bool> done, int maxFrames, double frame = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (var frames = 0; ; frames++)
        {
            if (done())
            {
                return frames;
            }

            if (frames >= maxFrames)
            {
                return null;
            }

            Step(frame);
        }
    }
}
