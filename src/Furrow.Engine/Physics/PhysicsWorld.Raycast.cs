using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Ray casts against solid colliders.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private RigidBody? _rayIgnore;

    /// <summary>Casts a ray from a world point along a direction (need not be unit length) up to a distance in
    /// metres, and gives the nearest solid collider it meets. Triggers are passed through, and so is every
    /// collider of <paramref name="ignore"/> (a vehicle casting its own wheel rays). A ray starting inside a
    /// collider hits it at distance 0 with a zero normal.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Refresh();
        var unit = direction / length;
        _rayIgnore = ignore;
        var found = _jitter.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out var proxy, out JVector normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), normal, lambda, shape.Collider);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Collider: { IsTrigger: false } c } && (_rayIgnore is null || c.Owner != _rayIgnore);
}
