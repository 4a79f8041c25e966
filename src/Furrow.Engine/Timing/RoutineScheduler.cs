using Furrow.Engine.Core;

namespace Furrow.Engine.Timing;

/// <summary>Runs timed routines. New routines are buffered and joined between passes; finished ones are
/// dropped after a pass, so no list is changed while it is walked. A timed wait that follows a timed wait on the
/// same clock counts from the moment the first fell due (not before this frame began), so waits one after another
/// add up to their sum on a slow or hitching machine instead of each losing the late part of its frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _added = [];
    private RoutinePhase? _phase;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines started since the world was made. Starting one makes its handle and its body, so benches
    /// and tests that count allocations tell those frames apart by it.</summary>
    public long Started { get; private set; }

    /// <summary>Routines waiting now (joined and not finished).</summary>
    public int Count => _running.Count + _added.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        Started++;
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Error($"Routine couldn't be started because '{owner.SceneObject.Name}' is inactive ({owner.GetType().Name}).");
            routine.IsRunning = false;
            return routine;
        }

        (owner.Routines ??= []).Add(routine);
        if (Advance(routine, resumed: false))
        {
            _added.Add(routine);
        }

        return routine;
    }

    internal static void StopAll(Component owner)
    {
        if (owner.Routines is not { } list)
        {
            return;
        }

        foreach (var r in list)
        {
            r.Stop();
        }

        list.Clear();
    }

    /// <summary>Resumes the routines whose wait is over at this pass.</summary>
    internal void Run(RoutinePhase phase)
    {
        Join();
        _phase = phase;
        var clock = _world.Clock;
        var removed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsDue(r, phase, clock) && !Advance(r, resumed: true))
            {
                r.IsRunning = false;
            }

            if (!r.IsRunning)
            {
                removed++;
            }
        }

        _phase = null;
        if (removed > 0)
        {
            _running.RemoveAll(static r =>
            {
                if (!r.IsRunning)
                {
                    r.Owner.Routines?.Remove(r);
                    return true;
                }

                return false;
            });
        }
    }

    private void Join()
    {
        if (_added.Count == 0)
        {
            return;
        }

        foreach (var r in _added)
        {
            if (r.IsRunning)
            {
                _running.Add(r);
            }
            else
            {
                r.Owner.Routines?.Remove(r);
            }
        }

        _added.Clear();
    }

    private static bool IsDue(Routine r, RoutinePhase phase, GameClock clock)
    {
        var w = r.Current;
        return w.Kind switch
        {
            WaitKind.NextPhysicsStep => phase == RoutinePhase.PhysicsStep && clock.PhysicsStepCount > r.WaitMark,
            WaitKind.EndOfFrame => phase == RoutinePhase.EndOfFrame && clock.FrameCount >= r.WaitMark,
            WaitKind.NextFrame => phase == RoutinePhase.Frame && clock.FrameCount > r.WaitMark,
            WaitKind.GameSeconds => phase == RoutinePhase.Frame && clock.FrameCount > r.WaitMark &&
                                    clock.Time + 1e-9 >= r.ResumeAt,
            WaitKind.RealSeconds => phase == RoutinePhase.Frame && clock.FrameCount > r.WaitMark &&
                                    clock.RealTime + 1e-9 >= r.ResumeAt,
            WaitKind.Until => phase == RoutinePhase.Frame && clock.FrameCount > r.WaitMark && w.Condition!(),
            _ => false,
        };
    }

    // Never from before this frame began: waits shorter than a frame, each resumed a frame late, bank no head start.
    private static double From(bool chained, double dueAt, double now, double frame) =>
        chained ? Math.Max(dueAt, now - frame) : now;

    /// <summary>Runs the body to its next wait; false when it returned, threw or was stopped.</summary>
    private bool Advance(Routine r, bool resumed)
    {
        // What a timed wait asked now counts from: the due time of the wait just over on the same clock.
        var fellDue = resumed ? r.Current.Kind : (WaitKind?)null;
        var dueAt = r.ResumeAt;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' threw: {e.Message}");
            r.IsRunning = false;
            return false;
        }

        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return false;
        }

        var w = r.Body.Current;
        var clock = _world.Clock;
        r.Current = w;
        switch (w.Kind)
        {
            case WaitKind.NextPhysicsStep:
                r.WaitMark = clock.PhysicsStepCount;
                break;
            case WaitKind.EndOfFrame:
                // Asked during the end-of-frame pass itself: the end of the next frame.
                r.WaitMark = _phase == RoutinePhase.EndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitKind.GameSeconds:
                r.WaitMark = clock.FrameCount;
                r.ResumeAt = From(fellDue == WaitKind.GameSeconds, dueAt, clock.Time, clock.FrameDeltaTime) + w.Duration;
                break;
            case WaitKind.RealSeconds:
                r.WaitMark = clock.FrameCount;
                r.ResumeAt = From(fellDue == WaitKind.RealSeconds, dueAt, clock.RealTime, clock.RealDeltaTime) + w.Duration;
                break;
            case WaitKind.Until when w.Condition is null:
                _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' waits until a missing condition.");
                r.IsRunning = false;
                return false;
            default:
                r.WaitMark = clock.FrameCount;
                break;
        }

        return true;
    }
}
