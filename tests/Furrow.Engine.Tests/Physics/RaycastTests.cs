/*
 * Checks what Physics.Raycast reports: which collider is met, how far away, and where the shape
 * stands once its object is moved, turned, scaled or switched off. A test places colliders in a
 * fresh PhysicsScene, casts a ray along an axis and compares the distance with one worked out from
 * the shape's near face. Most casts follow the setup with no Run between, so they also require
 * that queries see new or switched colliders without a physics step.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_and_passes_through_triggers()
    {
        using var s = new PhysicsScene();
        // Mist spans y = 2.5 to 3.5 and would be met first, at 6.5 m. The roof's top is at 2.25,
        // so skipping the trigger gives 7.75.
        s.Box("Mist", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
        s.Box("Roof", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4));

        Assert.True(s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 50f, out var hit));

        Assert.Equal("Roof", hit.Collider.SceneObject.Name);
        Assert.Equal(7.75f, hit.Distance, 2);
        Assert.Equal(2.25f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 2);
    }

    /// <summary>
    /// The middle rows sit 2 cm either side of the true 10 m, so a ray that reaches too far fails
    /// as surely as one that stops short.
    /// </summary>
    [Theory]
    [InlineData(9.5f, false)]
    [InlineData(9.98f, false)]
    [InlineData(10.02f, true)]
    [InlineData(10.5f, true)]
    public void A_ray_ends_at_its_maximum_distance(float length, bool hits)
    {
        // The ground's top is 10 m below; a wheel ray must reach it at its full length, not a little short.
        using var s = new PhysicsScene();

        Assert.Equal(hits, s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, length, out _));
    }

    [Fact]
    public void A_ray_can_ignore_the_colliders_of_one_body()
    {
        using var s = new PhysicsScene();
        var car = s.Box("Car", new Vector3(0, 1, 0), Vector3.One);
        var rb = s.Body(car, kinematic: true);

        Assert.True(s.World.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 10f, out var plain));
        // Car top and ground are 1.5 m and 3 m below the start, both within the 10 m. Passing the
        // body makes the ray go on to what lies behind it, not report a miss.
        Assert.True(s.World.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 10f, out var past, rb));

        Assert.Equal("Car", plain.Collider.SceneObject.Name);
        Assert.Equal("Ground", past.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_deactivated_collider_is_not_hit_and_comes_back_when_activated()
    {
        using var s = new PhysicsScene(ground: false);
        var wall = s.Box("Wall", new Vector3(0, 0, -5), new Vector3(4, 4, 1));
        var origin = Vector3.Zero;
        var forward = -Vector3.UnitZ;

        wall.SetActive(false);
        // No step runs after the switch, so the query has to respect it at once.
        Assert.False(s.World.Physics.Raycast(origin, forward, 20f, out _));

        wall.SetActive(true);
        Assert.True(s.World.Physics.Raycast(origin, forward, 20f, out var hit));
        // The wall is 1 m thick around z = -5, which puts its near face at -4.5.
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void Scale_and_rotation_of_the_object_shape_the_collider()
    {
        using var s = new PhysicsScene(ground: false);
        var post = s.World.CreateObject("Post");
        post.Transform.LocalScale = new Vector3(1, 1, 4);
        post.Transform.Rotation = Furrow.Engine.Core.Transform.Yaw(90);
        post.AddComponent(new BoxCollider { Size = Vector3.One });

        // The 4 m long side now lies along X.
        Assert.True(s.World.Physics.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 20f, out var hit));
        // Scale makes the box 4 m long, so its end is at x = -2. Without the turn the ray would
        // travel 9.5 m to the short side.
        Assert.Equal(8f, hit.Distance, 2);
    }

    /// <summary>
    /// From 10 m away, a radius of 1 is met at 9 and half a height of 4 at 8. The capsule row fixes
    /// Height as the full length with its caps: if they came on top, the ray from above would stop
    /// at 7.
    /// </summary>
    [Theory]
    [InlineData("sphere", 9f, 9f)]
    [InlineData("cylinder", 9f, 8f)]
    [InlineData("capsule", 9f, 8f)]
    public void Round_colliders_have_their_radius_and_height(string kind, float fromSide, float fromAbove)
    {
        using var s = new PhysicsScene(ground: false);
        var obj = s.World.CreateObject(kind);
        Collider collider = kind switch
        {
            "sphere" => new SphereCollider { Radius = 1f },
            "cylinder" => new CylinderCollider { Radius = 1f, Height = 4f },
            _ => new CapsuleCollider { Radius = 1f, Height = 4f },
        };
        obj.AddComponent(collider);

        Assert.True(s.World.Physics.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 20f, out var side));
        Assert.True(s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var top));

        Assert.Equal(fromSide, side.Distance, 2);
        Assert.Equal(fromAbove, top.Distance, 2);
    }

    [Theory]
    [InlineData("centre turned with its object", 12.5f)]
    [InlineData("centre and size scaled by a parent", 13f)]
    [InlineData("cylinder widened by its larger flat scale", 7f)]
    public void A_collider_sits_and_sizes_by_its_object_s_whole_transform(string kind, float hitAt)
    {
        using var s = new PhysicsScene(ground: false);
        switch (kind)
        {
            case "centre turned with its object":
                // Local +Z turned a quarter about Y points along world +X: the box is centred at x = 3.
                var turned = s.World.CreateObject("Turned");
                turned.Transform.Rotation = Furrow.Engine.Core.Transform.Yaw(90);
                turned.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0, 3) });
                break;
            case "centre and size scaled by a parent":
                // Doubled by the parent: the child stands at x = 2, its centre 2 m further, its box 2 m wide.
                var trailer = s.World.CreateObject("Trailer");
                trailer.Transform.LocalScale = new Vector3(2f);
                var hitch = s.World.CreateObject("Hitch", trailer);
                hitch.Transform.LocalPosition = new Vector3(1, 0, 0);
                hitch.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(1, 0, 0) });
                break;
            // Takes the cylinder row. Its flat scales are 1 on X and 3 on Z, and the larger one
            // applies to the whole circle: radius 3 even along X.
            default:
                var silo = s.World.CreateObject("Silo");
                silo.Transform.LocalScale = new Vector3(1, 1, 3);
                silo.AddComponent(new CylinderCollider { Radius = 1f, Height = 2f });
                break;
        }

        Assert.True(s.World.Physics.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 30f, out var hit));
        // Measured from x = -10, the near faces are at 2.5 for the turned box, 3 for the scaled
        // one and -3 for the cylinder.
        Assert.Equal(hitAt, hit.Distance, 2);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_found_where_it_now_stands()
    {
        using var s = new PhysicsScene(ground: false);
        var gate = s.Box("Gate", new Vector3(0, 0, -5), new Vector3(4, 4, 1));

        gate.Transform.Position = new Vector3(0, 0, -12);
        // The world runs briefly between the move and the ray, so this test promises nothing about
        // a query made straight after a transform is written.
        s.Run(0.05);

        Assert.True(s.World.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 30f, out var hit));
        // The near face is now at z = -11.5. A collider left behind would answer 4.5.
        Assert.Equal(11.5f, hit.Distance, 2);
    }
}
