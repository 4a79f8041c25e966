/*
 * Builds a Jitter cylinder from the inherited height and radius, scaled to world size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>An upright cylinder (axis along local Y).</summary>
public sealed class CylinderCollider : UprightCollider
{
    /// <summary>
    /// The cross-section stays round, so the larger flat scale wins: X 1 and Z 3 triple the radius.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 worldScale) => new CylinderShape(
        ShapeSize.Positive(Height * worldScale.Y),
        ShapeSize.Positive(Radius * MathF.Max(worldScale.X, worldScale.Z)));
}
