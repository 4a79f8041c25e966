using Furrow.Engine.Core;
using Jitter2.Dynamics;

namespace Furrow.Engine.Physics;

// Trigger enter and exit, once each, and the first contact of solid pairs, told to the components of both
// objects (and of the object owning each collider's rigid body) with the other collider.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new(64);
    private HashSet<ColliderPair> _triggersBefore = new(256);
    private HashSet<ColliderPair> _contactsBefore = new(256);

    // Trigger pairs of two things that stand still (static, or kinematic and not moving): they still overlap, are
    // not tested again and cost nothing per step; each collider lists its own, so either side can let them go.
    private readonly HashSet<ColliderPair> _standing = [];

    // Pairs set aside while a set is walked, reused from step to step.
    private readonly List<ColliderPair> _setAside = [];

    private void CollectEvents()
    {
        _events.Clear();
        Compare(_filter.Triggers, _triggersBefore, PhysicsEventKind.TriggerEntered, reportExit: true);
        Compare(_filter.Contacts, _contactsBefore, PhysicsEventKind.CollisionEntered, reportExit: false);

        // The sets of this step become the ones to compare the next step with.
        var spare = _triggersBefore;
        _triggersBefore = _filter.Triggers;
        spare.Clear();
        _filter.Triggers = spare;

        spare = _contactsBefore;
        _contactsBefore = _filter.Contacts;
        spare.Clear();
        _filter.Contacts = spare;
    }

    private void DispatchEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.Pair.A.Registered || !e.Pair.B.Registered)
            {
                // A handler before this one switched a collider off.
                continue;
            }

            Tell(e.Kind, e.Pair.A, e.Pair.B);
            if (e.Pair.A.Registered && e.Pair.B.Registered)
            {
                Tell(e.Kind, e.Pair.B, e.Pair.A);
            }
        }

        _events.Clear();
    }

    private void Compare(HashSet<ColliderPair> now, HashSet<ColliderPair> before, PhysicsEventKind enter, bool reportExit)
    {
        foreach (var pair in now)
        {
            if (!before.Contains(pair) && !(reportExit && LeaveStanding(pair)))
            {
                _events.Add(new PhysicsEvent(enter, pair));
            }
        }

        _setAside.Clear();
        foreach (var pair in before)
        {
            if (now.Contains(pair) || !pair.A.Registered || !pair.B.Registered)
            {
                continue;
            }

            if (pair.A.Shape?.RigidBody is { } a && pair.B.Shape?.RigidBody is { } b)
            {
                // Neither side can move without telling: the pair stands until one does.
                if (reportExit && a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic && !MovedNow(pair.A) && !MovedNow(pair.B))
                {
                    _setAside.Add(pair);
                    continue;
                }

                // A sleeping pair is not tested by the narrow phase; it still overlaps.
                if (IsResting(a) && IsResting(b))
                {
                    now.Add(pair);
                    pair.A.PairStep = _stepNo;
                    pair.B.PairStep = _stepNo;
                    continue;
                }
            }

            if (reportExit)
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExited, pair));
            }
        }

        foreach (var pair in _setAside)
        {
            Stand(pair);
        }

        _setAside.Clear();
    }

    private void Stand(ColliderPair pair)
    {
        if (_standing.Add(pair))
        {
            (pair.A.Standing ??= []).Add(pair);
            (pair.B.Standing ??= []).Add(pair);
        }
    }

    // A standing pair found again by a test: it was overlapping all along, so it is no new event.
    private bool LeaveStanding(ColliderPair pair)
    {
        if (_standing.Count == 0 || !_standing.Remove(pair))
        {
            return false;
        }

        pair.A.Standing?.Remove(pair);
        pair.B.Standing?.Remove(pair);
        return true;
    }

    /// <summary>A collider moved or is built again: its standing pairs are tested again in this step, as pairs
    /// that overlapped in the last one.</summary>
    private void ReleaseStanding(Collider c)
    {
        if (c.Standing is not { Count: > 0 } list)
        {
            return;
        }

        foreach (var pair in list)
        {
            _standing.Remove(pair);
            (ReferenceEquals(pair.A, c) ? pair.B : pair.A).Standing?.Remove(pair);
            _triggersBefore.Add(pair);
        }

        list.Clear();
        c.PairStep = _stepNo;
    }

    private void ForgetPairs(Collider c)
    {
        if (c.Standing is { Count: > 0 } list)
        {
            foreach (var pair in list)
            {
                _standing.Remove(pair);
                (ReferenceEquals(pair.A, c) ? pair.B : pair.A).Standing?.Remove(pair);
            }

            list.Clear();
        }

        // Only a collider in a pair of the last step can be in the sets kept from it.
        if (c.PairStep >= _stepNo - 1)
        {
            RemoveInvolving(_triggersBefore, c);
            RemoveInvolving(_contactsBefore, c);
        }
    }

    private void RemoveInvolving(HashSet<ColliderPair> set, Collider c)
    {
        _setAside.Clear();
        foreach (var pair in set)
        {
            if (pair.Involves(c))
            {
                _setAside.Add(pair);
            }
        }

        foreach (var pair in _setAside)
        {
            set.Remove(pair);
        }

        _setAside.Clear();
    }

    private void Tell(PhysicsEventKind kind, Collider self, Collider other)
    {
        var obj = self.SceneObject;
        TellObject(kind, obj, other);
        if (self.Owner is { } rb && rb.SceneObject != obj)
        {
            TellObject(kind, rb.SceneObject, other);
        }
    }

    private void TellObject(PhysicsEventKind kind, SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Created || !obj.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEntered:
                        c.OnTriggerEntered(other);
                        break;
                    case PhysicsEventKind.TriggerExited:
                        c.OnTriggerExited(other);
                        break;
                    default:
                        c.OnCollisionEntered(other);
                        break;
                }

            }
            catch (Exception e)
            {
                _world.Log.Error($"{c.GetType().Name} on '{obj.Name}' threw in {kind}: {e.Message}");
            }
        }
    }
}
