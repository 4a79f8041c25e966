using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>Sits in Jitter's narrow phase: a pair with a trigger in it is noted as overlapping and its contact
/// thrown away, so triggers push nothing; a solid pair goes through the default filter and, if it touches,
/// is noted too. Runs inside the single-threaded step, so it only writes the two sets.</summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    // Jitter keeps speculative contacts a little apart; closer than this counts as touching.
    private const float TouchSlop = 0.01f;

    private readonly INarrowPhaseFilter? _inner;

    public ContactFilter(INarrowPhaseFilter? inner) => _inner = inner;

    /// <summary>The physics step being run, stamped on the colliders of every pair noted.</summary>
    public int Step { get; set; }

    /// <summary>Trigger pairs overlapping in the current step.</summary>
    public HashSet<ColliderPair> Triggers { get; set; } = new(256);

    /// <summary>Solid pairs touching in the current step.</summary>
    public HashSet<ColliderPair> Contacts { get; set; } = new(256);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            if (penetration >= 0f)
            {
                Triggers.Add(new ColliderPair(a.Collider, b.Collider));
                a.Collider.PairStep = Step;
                b.Collider.PairStep = Step;
            }

            return false;
        }

        var keep = _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (keep && penetration >= -TouchSlop)
        {
            Contacts.Add(new ColliderPair(a.Collider, b.Collider));
            a.Collider.PairStep = Step;
            b.Collider.PairStep = Step;
        }

        return keep;
    }
}
