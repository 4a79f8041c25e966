namespace Furrow.Engine.Timing;

/// <summary>The world's time. Game time follows <see cref="TimeScale"/>; real time ignores it. All values are
/// seconds. Advanced once a frame by the frame loop with the real duration of the frame, capped at
/// <see cref="MaxFrameDuration"/>.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private bool _inPhysicsStep;

    /// <summary>How fast game time runs against real time; 0 stops it. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => _inPhysicsStep ? PhysicsStep : _frameDelta;

    /// <summary>Game seconds of this frame, even inside a physics step.</summary>
    public float FrameDeltaTime => _frameDelta;

    /// <summary>Real seconds of this frame (after the cap).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps taken since start.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Length of one physics step in game seconds, 1/100 s by default; fixed, never the frame's length.</summary>
    public float PhysicsStep { get; set; } = 0.01f;

    /// <summary>The longest real frame the clock accepts; a longer one (a hitch, a breakpoint) counts as this.</summary>
    public float MaxFrameDuration { get; set; } = 1f / 3f;

    /// <summary>The real length the host gave this frame, before the cap; longer than <see cref="RealDeltaTime"/> only
    /// in a frame the cap cut short.</summary>
    public double MeasuredFrameDuration { get; private set; }

    /// <summary>Frames since start that lasted longer than <see cref="MaxFrameDuration"/> and were cut to it.</summary>
    public long LongFrames { get; private set; }

    /// <summary>Game time owed to physics steps not yet taken.</summary>
    public double PhysicsDebt { get; private set; }

    /// <summary>True while physics step hooks and the physics world run.</summary>
    public bool InPhysicsStep => _inPhysicsStep;

    internal void BeginFrame(double realSeconds)
    {
        var measured = double.IsFinite(realSeconds) ? Math.Max(0, realSeconds) : 0;
        var real = (float)Math.Min(measured, MaxFrameDuration);
        MeasuredFrameDuration = measured;
        LongFrames += measured > MaxFrameDuration ? 1 : 0;
        FrameCount++;
        RealDeltaTime = real;
        RealTime += real;
        _frameDelta = real * _timeScale;
        Time += _frameDelta;
        PhysicsDebt += _frameDelta;
    }

    /// <summary>Takes one physics step off the debt if one is due.</summary>
    internal bool TryBeginPhysicsStep()
    {
        // A small tolerance so 1/60 s frames on a 1/100 s step do not drift a step late.
        if (PhysicsDebt + 1e-9 < PhysicsStep)
        {
            return false;
        }

        PhysicsDebt -= PhysicsStep;
        PhysicsStepCount++;
        _inPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => _inPhysicsStep = false;
}
