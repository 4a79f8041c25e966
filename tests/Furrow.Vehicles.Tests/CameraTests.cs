/*
 * Checks where VehicleCamera places itself around a simulated vehicle: behind it while it drives,
 * turns, reverses or is put back, and clear of walls. Rig adds the camera to a Proving's world,
 * key states or moved objects set the scene, and the world is run before anything is measured.
 * Placement gives height and ground distance, while a dot product with the vehicle's forward
 * direction tells behind from in front. Checks after a single frame require a snap; those after a
 * longer run let the camera settle.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Vehicles.Tests;

public class CameraTests
{
    private static VehicleCamera Rig(Proving p)
    {
        var obj = p.World.CreateObject("Kordocamera");
        obj.AddComponent(new Camera());
        return obj.AddComponent(new VehicleCamera());
    }

    /// <summary>
    /// Splits the offset into its height and its length on the ground: (0, 6, 10) gives 6 and 10.
    /// The distance is the same on whichever side the camera stands, so tests that care about the
    /// side check it separately.
    /// </summary>
    private static (float Height, float Distance) Placement(Proving p, VehicleCamera rig)
    {
        var offset = rig.Transform.Position - p.Position;
        return (offset.Y, new Vector2(offset.X, offset.Z).Length());
    }

    [Fact]
    public void The_camera_follows_from_behind_at_its_height_and_distance_while_driving()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Up, true);

        p.Run(6);

        var (height, distance) = Placement(p, rig);
        Assert.Equal(6f, height, 0.3f);
        Assert.Equal(10f, distance, 0.2f);
        // The offset measured along the forward direction is negative behind the vehicle: facing
        // -Z with the camera at (0, 6, 10), it is -10. The limit of -9 below allows a small lag or
        // swing.
        var behind = Vector3.Dot(rig.Transform.Position - p.Position, p.Root.Transform.Forward);
        Assert.True(behind < -9f, "behind the vehicle");
        // The camera also looks down at the vehicle, so the two directions do not match fully; 0.5
        // allows 60 degrees between them.
        Assert.True(Vector3.Dot(rig.Transform.Forward, p.Root.Transform.Forward) > 0.5f, "looking the way it drives");
        Assert.Equal(60f, rig.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void The_camera_swings_round_behind_the_vehicle_after_a_turn()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Up, true);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Right, true);
        p.Run(3);
        // Only the steering key is released. The vehicle drives on straight, which gives the
        // camera a steady heading to settle behind.
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Right, false);

        p.Run(4);

        var behind = Vector3.Dot(rig.Transform.Position - p.Position, p.Root.Transform.Forward);
        Assert.True(behind < -9f, $"behind by {behind}");
    }

    [Fact]
    public void Height_and_distance_set_at_run_time_take_effect()
    {
        using var p = new Proving();
        var rig = Rig(p);
        // Lets the rig take up its first placement, so the new values are applied to a camera that
        // is already following.
        p.Run(1);

        rig.FollowHeight = 3f;
        rig.FollowDistance = 8f;
        p.Run(2);

        var (height, distance) = Placement(p, rig);
        Assert.Equal(3f, height, 0.2f);
        Assert.Equal(8f, distance, 0.2f);
    }

    [Fact]
    public void A_wall_behind_the_vehicle_pulls_the_camera_in_front_of_it()
    {
        using var p = new Proving();
        var wall = p.World.CreateObject("Wall");
        // The wall covers z 5.5 to 6.5 and reaches up to y 8. The camera's usual place, 10 m back
        // and 6 m up, would lie behind it.
        wall.Transform.Position = new Vector3(0, 4, 6);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20, 8, 1) });
        var rig = Rig(p);

        p.Run(1);

        Assert.True(rig.Transform.Position.Z < 5.5f, $"camera at {rig.Transform.Position}, wall face at z 5.5");
        // Together with the check above, this keeps the camera between the vehicle and the wall;
        // moving round to the front would also clear the wall.
        Assert.True(rig.Transform.Position.Z > 0f, "still behind the vehicle");
    }

    [Fact]
    public void A_switched_off_rig_stays_put_and_snaps_back_when_switched_on()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.Run(0.5);
        rig.SceneObject.SetActive(false);
        var parked = rig.Transform.Position;
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Up, true);

        p.Run(3);
        // Compared exactly, while the vehicle drives away: the slightest following by a
        // switched-off rig fails.
        Assert.Equal(parked, rig.Transform.Position);

        rig.SceneObject.SetActive(true);
        // One frame is too short to catch up by easing, so only a jump to the right place passes.
        p.World.RunFrames(1);
        var (height, distance) = Placement(p, rig);
        Assert.Equal(6f, height, 0.3f);
        Assert.Equal(10f, distance, 0.3f);
    }

    [Fact]
    public void Reversing_the_camera_stays_behind_the_vehicle_and_does_not_swing_in_front()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.Run(1);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Down, true);

        p.Run(5);

        // Makes sure the vehicle really backs up. A camera that took its direction from the
        // movement would by now have swung round to the front.
        Assert.True(p.Vehicle.ForwardSpeed < -3f, $"reversing at {p.Vehicle.ForwardSpeed} m/s");
        var behind = Vector3.Dot(rig.Transform.Position - p.Position, p.Root.Transform.Forward);
        Assert.True(behind < -9f, $"behind by {behind}");
    }

    [Fact]
    public void On_a_raised_deck_the_camera_rises_with_the_vehicle()
    {
        using var p = new Proving();
        var deck = p.World.CreateObject("Deck");
        // The deck's top is at y 10, half its thickness above its centre. The vehicle is set 0.2 m
        // above that and drops onto it.
        deck.Transform.Position = new Vector3(0, 9.5f, 0);
        deck.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60) });
        p.Root.Transform.Position = new Vector3(0, 10.2f, 0);
        var rig = Rig(p);

        p.Run(3);

        Assert.InRange(p.Position.Y, 9.8f, 10.2f);
        // Heights are relative to the vehicle, so the camera has to be near y 16; one that
        // measured from the ground at 0 would fail.
        var (height, distance) = Placement(p, rig);
        Assert.Equal(6f, height, 0.3f);
        Assert.Equal(10f, distance, 0.3f);
    }

    [Fact]
    public void A_rig_switched_back_on_after_the_vehicle_turned_is_behind_it_at_once()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.Run(0.5);

        // A showcase camera takes over while the vehicle swings round to the right.
        rig.SceneObject.SetActive(false);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Up, true);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Right, true);
        p.Run(3);
        p.World.Input.SetKey(Furrow.Engine.Input.Key.Right, false);
        // More than about 45 degrees off the starting direction of -Z, so a camera that still used
        // the old heading would be clearly out of place.
        Assert.True(MathF.Abs(p.Root.Transform.Forward.X) > 0.7f, $"turned to {p.Root.Transform.Forward}");

        rig.SceneObject.SetActive(true);
        p.World.RunFrames(1);

        var behind = Vector3.Dot(rig.Transform.Position - p.Position, p.Root.Transform.Forward);
        Assert.True(behind < -9f, $"behind by {behind}");
    }

    [Fact]
    public void A_vehicle_put_back_after_a_fall_has_the_camera_behind_it_above_the_ground_at_once()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.Run(1);

        // Off the edge of the world, spinning as it goes: the camera follows it down.
        p.Root.Transform.Position = new Vector3(0, -3f, 0);
        // The spin changes the heading during the fall, so a direction the camera kept from before
        // would be out of date when the vehicle is put back.
        p.Vehicle.Body.AngularVelocity = new Vector3(0, 3f, 0);
        // Stops on the log line that tells of the rescue, so the placement below is measured at
        // that moment, with no time for the camera to ease into place.
        Assert.NotNull(p.RunUntil(() => p.World.Log.Entries.Any(e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal)), 5));

        var (height, distance) = Placement(p, rig);
        Assert.Equal(6f, height, 0.3f);
        Assert.Equal(10f, distance, 0.3f);
        var behind = Vector3.Dot(rig.Transform.Position - p.Position, p.Root.Transform.Forward);
        Assert.True(behind < -9f, $"behind by {behind}");
    }

    // Backed up to a wall that leaves no room behind: the camera rises over the vehicle, in front of the wall, instead of
    // coming in along its line into the cab. The unseen walls at a course's edge stop short of the camera's height.
    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    public void Backed_up_to_a_wall_the_camera_rises_over_the_vehicle_instead_of_into_it(float wallHeight)
    {
        using var p = new Proving();
        var design = p.Vehicle.Design;
        var wall = p.World.CreateObject("Wall");
        // The wall's foot is at y -1, so its top is at 4 or 11, below or above the camera's usual
        // height of 6. Its near face is 1 m behind the vehicle's rear, whatever the length of the
        // design.
        wall.Transform.Position = new Vector3(0, (wallHeight / 2f) - 1f, (design.Size.Z / 2f) + 1.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(40, wallHeight, 1) });
        var rig = Rig(p);

        p.Run(1);

        var camera = rig.Transform.Position;
        var focus = p.Position + new Vector3(0, rig.LookHeight, 0);
        // The camera has to clear the vehicle's full height by half a metre, which a camera drawn
        // in along its line of sight would not.
        Assert.True(camera.Y - p.Position.Y > design.Size.Y + 0.5f, $"camera at {camera}, {camera.Y - p.Position.Y:0.0} m up: in the cab");
        // A short ray towards the wall: a hit within 0.2 m means that the camera is pressed
        // against it.
        Assert.False(p.World.Physics.Raycast(camera, Vector3.UnitZ, 0.2f, out _, p.Vehicle.Body), $"camera at {camera}, in or at the wall");
        var sight = focus - camera;
        // The ray runs from the camera to the point it looks at and no farther, so a wall beyond
        // the vehicle would not count.
        Assert.False(p.World.Physics.Raycast(camera, sight, sight.Length(), out var hit, p.Vehicle.Body), $"the wall hides the vehicle at {hit.Point}");
    }

    [Fact]
    public void A_post_crossing_the_cameras_line_for_a_moment_does_not_throw_the_camera_about()
    {
        using var p = new Proving();
        var rig = Rig(p);
        p.Run(1);
        var post = p.World.CreateObject("Post");
        // The post stands 4 m behind the vehicle, reaches from its level to 6 m up, and so cuts
        // the line to a camera 10 m back.
        post.Transform.Position = p.Position + new Vector3(0, 3, 4);
        post.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 6, 0.3f) });

        var last = rig.Transform.Position;
        var farthest = 0f;
        for (var i = 0; i < 40; i++)
        {
            // The post is there for four frames and gone for the other 36, so the loop covers both
            // the camera's reaction and its return.
            post.SetActive(i < 4);
            p.World.RunFrames(1);
            // Keeps the largest step between two frames. The vehicle stands still, so the movement
            // is the camera's own; a snap from 10 m back to the post would be a step of about 6 m.
            farthest = MathF.Max(farthest, Vector3.Distance(last, rig.Transform.Position));
            last = rig.Transform.Position;
        }

        Assert.True(farthest < 1.5f, $"the camera jumped {farthest:0.0} m in a frame");
    }
}
