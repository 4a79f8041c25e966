using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>Where a ray met a solid collider: world point and surface normal, distance from the ray's origin
/// in metres, and the collider hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
