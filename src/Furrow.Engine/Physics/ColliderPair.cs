/*
 * Keys the sets of trigger and contact pairs, so a pair reported in either order is stored once.
 */
namespace Furrow.Engine.Physics;

/// <summary>Two colliders touching or overlapping, the lower id first so a pair has one key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        // Ids 7 and 3 give A = 3, B = 7 whichever way they are passed, so equality needs no
        // swapped test.
        if (a.Id <= b.Id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider A { get; }

    public Collider B { get; }

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    /// <summary>
    /// Ids are given once, at first registration, so the hash holds while a set keeps the pair.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
