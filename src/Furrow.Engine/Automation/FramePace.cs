namespace Furrow.Engine.Automation;

/// <summary>How long the host's frames last while a script says so: <c>fps N</c> holds every frame at 1/N s (a
/// slow machine), <c>stall S</c> makes the next frame last S s (the window dragged, the disk or the system
/// swapping). A headless host steps the world by <see cref="Next"/>; a window sleeps the stall and holds its frame
/// rate, so the clock measures them as it would on such a machine. The clock caps a long frame as it caps any.</summary>
public sealed class FramePace
{
    /// <summary>The most frames a second <see cref="Hold"/> takes; a window is capped near that anyway.</summary>
    public const int MaxFramesPerSecond = 240;

    /// <summary>The longest stall asked of one frame, in seconds.</summary>
    public const double MaxStallSeconds = 60;

    /// <summary>The frames a second every frame is held at; null while the host keeps its own pace.</summary>
    public int? FramesPerSecond { get; private set; }

    /// <summary>Seconds the next frame is to last, until the host has taken it.</summary>
    public double? PendingStall { get; private set; }

    /// <summary>Holds every frame from now on at 1/<paramref name="framesPerSecond"/> s; 0 gives the host its own
    /// pace back.</summary>
    public void Hold(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(framesPerSecond, MaxFramesPerSecond);
        FramesPerSecond = framesPerSecond == 0 ? null : framesPerSecond;
    }

    /// <summary>Makes the next frame last <paramref name="seconds"/>.</summary>
    public void Stall(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > MaxStallSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"a stall lasts more than 0 and at most {MaxStallSeconds} s");
        }

        PendingStall = seconds;
    }

    /// <summary>The stall asked for, once: the host that sleeps it calls this right after the frame it was asked in.</summary>
    public double? TakeStall()
    {
        var s = PendingStall;
        PendingStall = null;
        return s;
    }

    /// <summary>The next frame's length for a host that steps the world itself: the stall asked for (once), else
    /// the held rate's frame, else <paramref name="own"/>.</summary>
    public double Next(double own) => TakeStall() ?? (FramesPerSecond is { } fps ? 1.0 / fps : own);
}
