using System.Reflection;
using Furrow.Engine.Core;

namespace Furrow.Engine.Timing;

/// <summary>Delayed calls by method name on game time. A call runs at the first frame's pass over due calls
/// whose game time has reached it, never in the frame that scheduled it. A call scheduled while a due call runs
/// counts from the moment that call fell due (not before this frame began), so a countdown that schedules its next
/// tick from its tick keeps one tick a game second on a slow or hitching machine. Calls survive deactivation and
/// end when their component is destroyed.</summary>
public sealed class DelayedCallScheduler
{
    private readonly World _world;
    private readonly List<DelayedCall> _pending = [];
    private readonly List<DelayedCall> _added = [];
    private readonly Stack<DelayedCall> _free = [];

    // While a due call runs: the game time it fell due at, or this frame's start if that is later.
    private double? _runningFrom;

    internal DelayedCallScheduler(World world) => _world = world;

    /// <summary>Calls pending now.</summary>
    public int Count => _pending.Count + _added.Count;

    internal void Schedule(Component owner, string method, float seconds)
    {
        if (owner.Destroyed)
        {
            return;
        }

        var target = Resolve(owner, method);
        if (target is null)
        {
            _world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }

        owner.HasDelayedCalls = true;
        var call = _free.Count > 0 ? _free.Pop() : new DelayedCall();
        call.Set(owner, method, target, (_runningFrom ?? _world.Clock.Time) + Math.Max(0f, seconds), _world.Clock.FrameCount);
        _added.Add(call);
    }

    internal void Prepare(Component owner, string method)
    {
        if (!owner.Destroyed && Resolve(owner, method) is null)
        {
            _world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
        }
    }

    internal void Cancel(Component owner, string? method)
    {
        foreach (var c in _pending)
        {
            if (c.Owner == owner && (method is null || c.Method == method))
            {
                c.Cancelled = true;
            }
        }

        foreach (var c in _added)
        {
            if (c.Owner == owner && (method is null || c.Method == method))
            {
                c.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string method) =>
        _pending.Exists(c => !c.Cancelled && c.Owner == owner && c.Method == method) ||
        _added.Exists(c => !c.Cancelled && c.Owner == owner && c.Method == method);

    /// <summary>Runs every call now due, in the order they fall due.</summary>
    internal void RunDue()
    {
        if (_added.Count > 0)
        {
            _pending.AddRange(_added);
            _added.Clear();
        }

        var clock = _world.Clock;
        var done = false;

        // Most frames have one call due at most; a long frame (a hitch) may have several, which run by due time,
        // as they would have on frames that came on time.
        while (NextDue(clock, ref done) is { } c)
        {
            c.Cancelled = true;
            done = true;
            try
            {
                _runningFrom = Math.Max(c.DueAt, clock.Time - clock.FrameDeltaTime);
                c.Target();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Delayed call {c.Method} of {c.Owner.GetType().Name} on '{c.Owner.SceneObject.Name}' threw: {(e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message)}");
            }
            finally
            {
                _runningFrom = null;
            }
        }

        if (done)
        {
            // Done calls go back to the free list; the rest keep their order.
            var kept = 0;
            for (var i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                if (c.Cancelled)
                {
                    c.Release();
                    _free.Push(c);
                }
                else
                {
                    _pending[kept++] = c;
                }
            }

            _pending.RemoveRange(kept, _pending.Count - kept);
        }
    }

    // The pending call due soonest of those due now (the earlier scheduled of two due together); calls cancelled or
    // of a destroyed component are marked done on the way.
    private DelayedCall? NextDue(GameClock clock, ref bool done)
    {
        DelayedCall? next = null;
        foreach (var c in _pending)
        {
            if (c.Cancelled || c.Owner.Destroyed)
            {
                c.Cancelled = true;
                done = true;
                continue;
            }

            if (c.ScheduledFrame < clock.FrameCount && clock.Time + 1e-9 >= c.DueAt && (next is null || c.DueAt < next.DueAt))
            {
                next = c;
            }
        }

        return next;
    }

    private static Action? Resolve(Component owner, string method)
    {
        owner.InvokeTargets ??= [];
        if (owner.InvokeTargets.TryGetValue(method, out var cached))
        {
            return cached;
        }

        var info = MethodLookup.Find(owner, method, 0);
        if (info is null)
        {
            return null;
        }

        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
        owner.InvokeTargets[method] = action;
        return action;
    }
}
