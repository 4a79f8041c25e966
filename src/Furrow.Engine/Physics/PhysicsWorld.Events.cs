using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

// Trigger enter and exit, once each, and the first contact of solid pairs, told to the components of both
// objects (and of the object owning each collider's rigid body) with the other collider.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new(64);
    private HashSet<ColliderPair> _triggersBefore = new(256);
    private HashSet<ColliderPair> _contactsBefore = new(256);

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
            if (!before.Contains(pair))
            {
                _events.Add(new PhysicsEvent(enter, pair));
            }
        }

        foreach (var pair in before)
        {
            if (now.Contains(pair) || !pair.A.Registered || !pair.B.Registered)
            {
                continue;
            }

            // A sleeping pair is not tested by the narrow phase; it still overlaps.
            if (pair.A.Shape?.RigidBody is { } a && pair.B.Shape?.RigidBody is { } b && IsResting(a) && IsResting(b))
            {
                now.Add(pair);
                continue;
            }

            if (reportExit)
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExited, pair));
            }
        }
    }

    private void ForgetPairs(Collider c)
    {
        RemoveInvolving(_triggersBefore, c);
        RemoveInvolving(_contactsBefore, c);
    }

    private static void RemoveInvolving(HashSet<ColliderPair> set, Collider c)
    {
        List<ColliderPair>? gone = null;
        foreach (var pair in set)
        {
            if (pair.Involves(c))
            {
                (gone ??= []).Add(pair);
            }
        }

        if (gone is not null)
        {
            foreach (var pair in gone)
            {
                set.Remove(pair);
            }
        }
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
