/*
 * Checks how a Transform's local and world placement follow from each other through a parent, and
 * the LookAt and MoveToward helpers. Forward is -Z and Yaw takes degrees, which the expected
 * vectors rely on.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Api;

public sealed class TransformTests
{
    /// <summary>
    /// Turning by quaternions leaves small rounding errors in floats, so points are compared by
    /// distance and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_compose_rotation_and_position_through_the_parent()
    {
        using var w = new World();
        var parent = w.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Transform.Yaw(90);
        var child = w.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);
        child.Transform.LocalRotation = Transform.Yaw(90);

        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);
        // The parent's quarter turn takes the child's offset (0, 0, -1) to (-1, 0, 0), and adding
        // the parent's (10, 0, 0) gives (9, 0, 0). The two yaws add up to 180 degrees, so the
        // child looks along +Z.
        Near(new Vector3(9, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 1), child.Transform.Forward);

        // Rotation and Position are world values, so the setter must take the parent's turn out.
        // Stored as a local rotation, identity would leave the child facing -X like its parent.
        child.Transform.Rotation = Quaternion.Identity;
        Near(new Vector3(0, 0, -1), child.Transform.Forward);
        child.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_moving_the_parent_moves_the_child()
    {
        using var w = new World();
        var a = w.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var c = w.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 1);
        // Read once before the parent changes, so a world position remembered from here would show
        // up as stale once the parent moves.
        _ = c.Transform.Position;
        c.SetParent(a);
        Near(new Vector3(1, 1, 1), c.Transform.Position);
        // Reparenting turned the child's local position into (1 - 5, 1, 1) = (-4, 1, 1). With the
        // parent at 6 the child is at 6 - 4 = 2 on X.
        a.Transform.LocalPosition = new Vector3(6, 0, 0);
        Near(new Vector3(2, 1, 1), c.Transform.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_move_toward_stops_on_it()
    {
        using var w = new World();
        var o = w.CreateObject("o");
        o.Transform.LookAt(new Vector3(3, 0, 0));
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        o.Transform.MoveToward(new Vector3(3, 0, 0), 2);
        Near(new Vector3(2, 0, 0), o.Transform.Position);
        // Only 1 of the 3 units is left, so a full step of 2 would overshoot to 4; the move has to
        // end on the target.
        o.Transform.MoveToward(new Vector3(3, 0, 0), 2);
        Near(new Vector3(3, 0, 0), o.Transform.Position);
    }
}
