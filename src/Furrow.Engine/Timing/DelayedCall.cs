using Furrow.Engine.Core;

namespace Furrow.Engine.Timing;

/// <summary>One pending call of a component's method by name.</summary>
internal sealed class DelayedCall
{
    public required Component Owner { get; init; }

    public required string Method { get; init; }

    public required Action Target { get; init; }

    public double DueAt { get; init; }

    public long ScheduledFrame { get; init; }

    public bool Cancelled { get; set; }
}
