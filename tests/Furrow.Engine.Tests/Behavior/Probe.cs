/*
 * Lines have the form "id.hook", with the frame number added for frames and pings, so tests can
 * compare order and timing as plain text.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public required List<string> Journal { get; init; }

    public string Id { get; init; } = "p";

    public Func<IEnumerator<Wait>>? RoutineOnStart { get; init; }

    protected override void OnCreated() => Journal.Add($"{Id}.created");

    protected override void OnEnabled() => Journal.Add($"{Id}.enabled");

    protected override void OnStarted()
    {
        Journal.Add($"{Id}.started");
        // Started after the line above is written, so whatever the body records before its first
        // wait follows "started".
        if (RoutineOnStart is { } r)
        {
            StartRoutine(r());
        }
    }

    protected override void OnFrame() => Journal.Add($"{Id}.frame{Clock.FrameCount}");

    protected override void OnDisabled() => Journal.Add($"{Id}.disabled");

    protected override void OnDestroyed() => Journal.Add($"{Id}.destroyed");

    /// <summary>
    /// Public so that tests can have it called by name through Invoke.
    /// </summary>
    public void Ping() => Journal.Add($"{Id}.ping{Clock.FrameCount}");
}
