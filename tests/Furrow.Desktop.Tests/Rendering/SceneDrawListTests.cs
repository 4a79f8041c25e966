/*
 * Checks what `SceneDrawList.Build` collects from a world for one frame: the camera and view, the
 * opaque, blended and custom-mesh lists, and the blob shadows. Each test fills a fresh world
 * through `AddCamera`, `AddShape` or `Solid`, calls the `Build` helper, and looks at the names and
 * order in the lists. An unturned camera looks along -Z, so objects at negative z are ahead of a
 * camera at the origin. Building works on plain data, so these tests open no window.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Rendering;

public sealed class SceneDrawListTests : IDisposable
{
    /// <summary>
    /// Tells the list which textures have see-through parts; here that is the arrows texture alone.
    /// </summary>
    private static readonly Func<string, bool> ArrowsOnlyHaveAlpha = name => name == GameTextures.Arrows;

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private Camera AddCamera(string name, Vector3 at, int depth = 0)
    {
        var obj = _world.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent(new Camera { Depth = depth });
    }

    /// <summary>
    /// Gives each renderer a material of its own, white and untextured unless told otherwise. A
    /// part under a parent is passed a zero position here and placed by its local transform
    /// afterwards.
    /// </summary>
    private MeshRenderer AddShape(string name, Vector3 at, Rgba? colour = null, string? texture = null, SceneObject? parent = null,
        PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = _world.CreateObject(name, parent);
        obj.Transform.Position = at;
        return obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = new Material(colour ?? Rgba.White, texture) });
    }

    /// <summary>
    /// Runs one build at a 16:9 picture. The picture's shape matters because it sets how wide the
    /// view is for culling.
    /// </summary>
    private SceneDrawList Build()
    {
        var list = new SceneDrawList();
        list.Build(_world, 16f / 9f, ArrowsOnlyHaveAlpha);
        return list;
    }

    [Fact]
    public void Opaque_shapes_go_near_to_far_and_see_through_ones_far_to_near()
    {
        // Opaque shapes go near to far so that the depth test can reject hidden pixels early;
        // see-through ones go far to near because each blends over what is already drawn. The
        // shapes are added out of order, so the order they were created in cannot pass. `GuideFar`
        // has a solid colour and counts as see-through by its texture alone.
        AddCamera("Cam", Vector3.Zero);
        AddShape("Far", new Vector3(0, 0, -50));
        AddShape("Near", new Vector3(0, 0, -5));
        AddShape("Mid", new Vector3(0, 0, -20));
        AddShape("GlassNear", new Vector3(1, 0, -8), Rgba.White.WithAlpha(0.5f));
        AddShape("GuideFar", new Vector3(-1, 0, -30), texture: GameTextures.Arrows);

        var list = Build();

        Assert.Equal(["Near", "Mid", "Far"], list.Opaque.Select(d => d.Renderer.SceneObject.Name));
        Assert.Equal(["GuideFar", "GlassNear"], list.Blended.Select(d => d.Renderer.SceneObject.Name));
    }

    // A road or a range of hills is uploaded once and drawn alone: listed with the primitives it would be
    // written into the frame's batches again every frame.
    [Fact]
    public void Meshes_made_in_code_are_listed_apart_from_the_primitives_near_to_far()
    {
        AddCamera("Cam", Vector3.Zero);
        var strip = new CustomMesh(
            [new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(0, 0, 1)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            [0, 2, 1]);
        // Both roads share one mesh, so the order has to come from each object's place and not
        // from the mesh. Setting `Mesh` takes the renderer out of the primitive lists although its
        // `Shape` is still a box.
        foreach (var (name, z) in new[] { ("RoadFar", -60f), ("RoadNear", -6f) })
        {
            AddShape(name, new Vector3(0, -1, z)).Mesh = strip;
        }

        AddShape("Barn", new Vector3(0, 0, -20));

        var list = Build();

        Assert.Equal(["RoadNear", "RoadFar"], list.Custom.Select(d => d.Renderer.SceneObject.Name));
        Assert.Equal(["Barn"], list.Opaque.Select(d => d.Renderer.SceneObject.Name));
    }

    // Water and mud are drawn alone with a shader of their own: each kind of zone has exactly one, a plain
    // surface none, so nothing is drawn twice or batched with the grass.
    [Fact]
    public void Each_kind_of_zone_has_one_shader_of_its_own_and_a_plain_surface_none()
    {
        var shaders = Furrow.Desktop.Rendering.Surfaces.ZoneShader.All();
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            var material = new Material(Rgba.White) { Surface = kind };
            // Runs over all values of the enum, so a new kind of surface without a shader, or with
            // two, fails here.
            Assert.Equal(kind == SurfaceKind.Plain ? 0 : 1, shaders.Count(s => s.Takes(material)));
        }
    }

    // A mesh made in code is culled by its own extent, not by the unit shape at its object's place: a ring of hills
    // round an object at the origin is seen where the hills are.
    [Fact]
    public void A_custom_mesh_is_seen_and_culled_by_where_its_vertices_are()
    {
        AddCamera("Cam", Vector3.Zero);
        var far = new Vector3(0, 0, -60);
        // The corners are relative to the object. `Ahead` stands at z = 50, behind the camera, but
        // its quad ends up at 50 - 60 = -10, in view. `Behind` is the reverse: it stands at -50
        // and its quad lies at -50 + 100 = 50. Culling by the object's place would pick the wrong
        // one.
        CustomMesh Quad(Vector3 at) => new(
            [at + new Vector3(-1, 0, -1), at + new Vector3(1, 0, -1), at + new Vector3(1, 0, 1), at + new Vector3(-1, 0, 1)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[4], [0, 2, 1, 0, 3, 2]);
        AddShape("Ahead", new Vector3(0, 0, 50)).Mesh = Quad(far);
        AddShape("Behind", new Vector3(0, 0, -50)).Mesh = Quad(new Vector3(0, 0, 100));

        var list = Build();

        Assert.Equal(["Ahead"], list.Custom.Select(d => d.Renderer.SceneObject.Name));

        // It spans many cells, so it stays out of the static ones and is drawn from its own upload.
        var ahead = _world.FindIncludingInactive("Ahead")!.Require<MeshRenderer>();
        Assert.False(Furrow.Desktop.Rendering.Static.StandingRule.IsStanding(ahead, _ => false, null));
    }

    [Fact]
    public void Inactive_disabled_and_unseen_renderers_are_left_out()
    {
        // Six shapes and one reason each: only `Seen` passes, and the five others fail by their
        // own state, their parent's state, or their place.
        AddCamera("Cam", Vector3.Zero);
        AddShape("Seen", new Vector3(0, 0, -10));
        AddShape("Off", new Vector3(0, 0, -10)).SceneObject.SetActive(false);
        AddShape("Disabled", new Vector3(0, 0, -10)).Enabled = false;
        var parent = _world.CreateObject("HiddenParent");
        AddShape("UnderHidden", new Vector3(0, 0, -10), parent: parent);
        parent.SetActive(false);
        AddShape("Behind", new Vector3(0, 0, 10));
        AddShape("BeyondFar", new Vector3(0, 0, -1000));

        var list = Build();

        Assert.Equal(["Seen"], list.Opaque.Select(d => d.Renderer.SceneObject.Name));
        // Only `Behind` and `BeyondFar` count as culled. Switched-off renderers are skipped
        // without being counted.
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void A_big_shape_whose_centre_is_off_screen_is_still_drawn()
    {
        // The ground's middle is 60 m behind the camera, but at 400 m long it reaches from z = 260
        // to z = -140, well into the view. Culling must therefore use the scaled extent and not
        // the centre point.
        AddCamera("Cam", new Vector3(0, 2, 0));
        var ground = AddShape("Ground", new Vector3(0, 0, 60), shape: PrimitiveShape.Plane);
        ground.Transform.LocalScale = new Vector3(400, 1, 400);

        Assert.Single(Build().Opaque);
    }

    [Fact]
    public void The_live_camera_is_the_deepest_active_one_and_gives_the_view()
    {
        AddCamera("Low", new Vector3(1, 1, 1), depth: 0);
        var high = AddCamera("High", new Vector3(5, 6, 7), depth: 3);
        high.FieldOfView = 45;
        // Has the greatest depth of the three but is inactive, so it must not win.
        AddCamera("Off", new Vector3(9, 9, 9), depth: 10).SceneObject.SetActive(false);

        var list = Build();

        Assert.Same(high, list.Camera);
        Assert.Equal(new Vector3(5, 6, 7), list.View.Position);
        Assert.Equal(45, list.View.FieldOfView);
        // A camera without rotation looks along -Z, which the other tests here rely on.
        Assert.Equal(-Vector3.UnitZ, list.View.Forward);
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_used()
    {
        var list = Build();
        // A world without a camera is a valid input: the list still builds, with a null camera and
        // a fixed view.
        Assert.Null(list.Camera);
        Assert.Equal(ViewParams.Default, list.View);
    }

    [Fact]
    public void A_solid_object_gets_one_blob_round_all_its_parts_and_ground_huge_flat_or_excused_things_none()
    {
        AddCamera("Cam", new Vector3(0, 6, 10));
        var tractor = _world.CreateObject("Tractor");
        tractor.Transform.Position = new Vector3(0, 0, -5);
        // The collider makes the tractor the owner of its parts' shadow. Body and wheel have none
        // themselves, so they share one blob.
        tractor.AddComponent(new BoxCollider());
        var body = AddShape("Body", Vector3.Zero, parent: tractor);
        body.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        body.Transform.LocalScale = new Vector3(2, 1.4f, 4);
        var wheel = AddShape("Wheel", Vector3.Zero, parent: tractor, shape: PrimitiveShape.Cylinder);
        wheel.Transform.LocalPosition = new Vector3(1.2f, 0.8f, 1.2f);
        wheel.Transform.LocalScale = new Vector3(1.6f, 0.5f, 1.6f);
        // A quarter turn about Z lays the cylinder's axis along X. Its 0.5 m thickness then spans
        // x = 0.95 to 1.45, and its 1.6 m diameter spans y = 0 to 1.6.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var ground = AddShape("Ground", new Vector3(0, 0, 0), shape: PrimitiveShape.Plane);
        ground.Transform.LocalScale = new Vector3(200, 1, 200);
        // Given a collider so that the plane is left out for what it is, not for want of being
        // solid.
        ground.SceneObject.AddComponent(new BoxCollider());

        // Nor a barn wider than a prop, a mat lying flat, or a glow excused from shadows.
        Solid("Barn", new Vector3(-10, 3, -8), new Vector3(20, 6, 12));
        Solid("Mat", new Vector3(0, 0.05f, -9), new Vector3(3, 0.1f, 3));
        Solid("Lamp", new Vector3(-3, 1, -4), Vector3.One).CastsShadow = false;

        // `Assert.Single` also proves that none of the other four objects left a blob.
        var blob = Assert.Single(Build().Shadows);

        // Round the body and the wheel together (the wheel on its side reaches 1.45 m right of the tractor's middle,
        // the body 1 m left), a quarter larger, on the ground under the wheel's lowest point.
        Assert.Equal(0.225f, blob.Centre.X, 0.01f);
        // Along z the body reaches 2 m each way and the wheel only from 0.4 to 2.0, so the middle
        // stays at the tractor's -5.
        Assert.Equal(-5f, blob.Centre.Z, 0.01f);
        // The wheel's lowest point is at 0.8 - 0.8 = 0; the blob lies 4 cm above it.
        Assert.Equal(0.04f, blob.Centre.Y, 0.01f);
        // The width runs from -1 to 1.45, which is 2.45 m, before the quarter is added.
        Assert.Equal(2.45f * 1.25f, blob.Size.X, 0.01f);
        Assert.Equal(4f * 1.25f, blob.Size.Y, 0.01f);
    }

    // A solid object of one shape of its own (world place and size).
    private MeshRenderer Solid(string name, Vector3 at, Vector3 scale)
    {
        // Without a parent, the local scale is also the world size, and the collider makes the
        // object its own shadow owner.
        var r = AddShape(name, at);
        r.Transform.LocalScale = scale;
        r.SceneObject.AddComponent(new BoxCollider());
        return r;
    }

    /// <summary>
    /// The owner decides which parts share one blob. The search stops at the nearest solid object,
    /// so `Part` yields `Solid` and not `Root`. `Tree` has neither a renderer nor a collider and
    /// counts as a group for its trunk. A trigger is not solid, and a parent that draws something
    /// itself is no mere group, so the last two have no owner.
    /// </summary>
    [Fact]
    public void The_shadow_owner_is_the_nearest_solid_object_or_a_model_group()
    {
        var root = _world.CreateObject("Root");
        var solid = _world.CreateObject("Solid", root);
        solid.AddComponent(new BoxCollider());
        var part = _world.CreateObject("Part", solid);
        var trigger = _world.CreateObject("Trigger");
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        var tree = _world.CreateObject("Tree");
        var trunk = _world.CreateObject("Trunk", tree);
        var drawnParent = _world.CreateObject("Drawn");
        drawnParent.AddComponent(new MeshRenderer());
        var child = _world.CreateObject("Child", drawnParent);

        Assert.Same(solid, SceneDrawList.ShadowOwner(part));
        Assert.Same(tree, SceneDrawList.ShadowOwner(trunk));
        Assert.Null(SceneDrawList.ShadowOwner(trigger));
        Assert.Null(SceneDrawList.ShadowOwner(child));
    }

    [Fact]
    public void Building_reads_the_world_without_changing_it()
    {
        AddCamera("Cam", Vector3.Zero);
        var r = AddShape("Box", new Vector3(0, 0, -5));
        var shared = r.SharedMaterial;

        Build();

        // Compares the reference, so a build that gave the renderer its own copy of the material
        // would fail.
        Assert.Same(shared, r.SharedMaterial);
        Assert.Equal(new Vector3(0, 0, -5), r.Transform.Position);
    }
}
