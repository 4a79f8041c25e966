using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Static colliders share one static Jitter body per square of the ground: making and removing a body costs Jitter
// far more than adding a shape to one, so a course of thousands of standing pieces makes a few hundred bodies.
// A static collider that moves is built again, in the square it now stands in.
public sealed partial class PhysicsWorld
{
    /// <summary>The side of a square, in metres: a dozen or two pieces a square on a course as dense as the shipped ones.</summary>
    private const float CellSize = 128f;

    private readonly Dictionary<(int X, int Z), StaticCell> _cells = [];

    private void AttachStatic(Collider c, Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 centre, Quaternion rotation)
    {
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!_cells.TryGetValue(key, out var cell))
        {
            var body = _jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = Friction;
            body.Restitution = 0f;
            body.Position = new Vector3((key.Item1 + 0.5f) * CellSize, 0f, (key.Item2 + 0.5f) * CellSize);
            cell = new StaticCell(body, key);
            _cells[key] = cell;
        }

        c.Shape = new ColliderShape(c, shape, centre - (Vector3)cell.Body.Position, JMatrix.CreateFromQuaternion(rotation));
        cell.Body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        cell.Shapes++;
        c.Cell = cell;
    }

    private void DetachStatic(Collider c, StaticCell cell)
    {
        if (c.Shape is { } shape)
        {
            cell.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        c.Cell = null;
        if (--cell.Shapes == 0)
        {
            _jitter.Remove(cell.Body);
            _cells.Remove(cell.Key);
        }
    }
}
