using Furrow.Engine.Core;

namespace Furrow.Engine.Timing;

/// <summary>One pending call of a component's method by name. The scheduler reuses ran and cancelled calls,
/// so a countdown ticking once a second allocates nothing.</summary>
internal sealed class DelayedCall
{
    public Component Owner { get; private set; } = null!;

    public string Method { get; private set; } = string.Empty;

    public Action Target { get; private set; } = null!;

    public double DueAt { get; private set; }

    public long ScheduledFrame { get; private set; }

    public bool Cancelled { get; set; }

    public void Set(Component owner, string method, Action target, double dueAt, long frame)
    {
        Owner = owner;
        Method = method;
        Target = target;
        DueAt = dueAt;
        ScheduledFrame = frame;
        Cancelled = false;
    }

    /// <summary>Lets go of the owner and its method, so a kept call holds no destroyed component.</summary>
    public void Release()
    {
        Owner = null!;
        Target = null!;
        Cancelled = true;
    }
}
