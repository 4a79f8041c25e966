/*
 * Assembles a still farm scene from coloured primitives in one pass, keeping no state, so each
 * Build call adds another complete farm to the world. Build makes the root, hangs the sun and an
 * optional camera on it, then lays out ground, fields, buildings, trees, fence, bales and hills.
 * Barn, Silo, Tree and Fence each create an unscaled group object and place their pieces relative
 * to it. The visible shapes are made by Part, which PropsBuilder also calls for its animated
 * props, so a change there reaches both.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>The farm behind the menu screens: sun and sky, grass with ploughed and wheat fields, a barn with a
/// pitched roof, a silo, trees, fences, hay bales and hills, seen by one camera.</summary>
public static class MenuBackdrop
{
    /// <summary>Builds the farm under a root named "Backdrop", with a camera at a point looking at another
    /// unless the scene brings its own.</summary>
    public static SceneObject Build(World world, (Vector3 At, Vector3 LookAt)? view)
    {
        var root = world.CreateObject("Backdrop");
        var sun = world.CreateObject("Sun", root);
        sun.AddComponent(new SunLight());

        // The pattern fails on a null view, so no camera is made and the scene's own is left to
        // serve.
        if (view is var (at, lookAt))
        {
            var camera = world.CreateObject("MenuCamera", root);
            camera.Transform.Position = at;
            camera.Transform.LookAt(lookAt);
            camera.AddComponent(new Camera { FieldOfView = 55f });
        }

        Part(root, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, -60), new Vector3(400, 1, 400), Palette.Grass, texture: "grass");
        Field(root, "Ploughed", new Vector3(-22, 0.02f, -30), new Vector3(26, 1, 20), Palette.SoilRows, "soil");
        Field(root, "Wheat", new Vector3(20, 0.02f, -34), new Vector3(28, 1, 22), Palette.Wheat, null);
        Barn(root, new Vector3(-8, 0, -48));
        Silo(root, new Vector3(4, 0, -50));
        foreach (var (x, z, h) in new[] { (-30f, -52f, 7f), (-38f, -40f, 5.5f), (30f, -52f, 6.5f), (38f, -44f, 8f), (12f, -60f, 6f) })
        {
            Tree(root, new Vector3(x, 0, z), h);
        }

        Fence(root, new Vector3(-34, 0, -19), 68f);
        foreach (var (x, z) in new[] { (14f, -24f), (17f, -26f), (24f, -22f) })
        {
            // The quarter turn about Z lays the cylinder on its side along X; a centre at 0.7,
            // half the 1.4 diameter, rests it on the ground.
            Part(root, "HayBale", PrimitiveShape.Cylinder, new Vector3(x, 0.7f, z), new Vector3(1.4f, 1.4f, 1.4f), Palette.Hay,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        }

        foreach (var (x, z, r) in new[] { (-90f, -170f, 70f), (0f, -190f, 90f), (100f, -175f, 80f) })
        {
            // The flattened sphere is mostly buried: its half height is 0.7r and its centre lies
            // 0.55r down, so 0.15r shows, 13.5 for r = 90.
            Part(root, "Hill", PrimitiveShape.Sphere, new Vector3(x, -r * 0.55f, z), new Vector3(r * 2, r * 1.4f, r * 2), Palette.GrassDark);
        }

        return root;
    }

    /// <summary>One coloured primitive under a parent.</summary>
    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba colour,
        Quaternion? rotation = null, string? texture = null)
    {
        // Position, scale and rotation are relative to the parent. Each call makes its own
        // material, so a caller can alter one part's tiling or emission without touching its
        // neighbours.
        var obj = parent.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (rotation is { } r)
        {
            obj.Transform.LocalRotation = r;
        }

        obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = new Material(colour, texture) { Name = name } });
        return obj;
    }

    /// <summary>
    /// The caller's height must keep the field just above the ground plane at 0, or the two
    /// surfaces would coincide and flicker.
    /// </summary>
    private static void Field(SceneObject root, string name, Vector3 at, Vector3 size, Rgba colour, string? texture) =>
        Part(root, name, PrimitiveShape.Plane, at, size, colour, texture: texture);

    private static void Barn(SceneObject root, Vector3 at)
    {
        var barn = root.World.CreateObject("Barn", root);
        barn.Transform.LocalPosition = at;
        Part(barn, "BarnWalls", PrimitiveShape.Box, new Vector3(0, 3, 0), new Vector3(10, 6, 8), Palette.BarnRed);
        // At 36 degrees each 6.4 slab reaches about 2.59 sideways and 1.88 up or down from its
        // centre, so the pair meets near x = 0 at about 9.3 and overhangs the walls at x = ±5.
        // Changing the tilt means moving the centres too.
        var tilt = MathF.PI / 5;
        Part(barn, "RoofLeft", PrimitiveShape.Box, new Vector3(-2.6f, 7.4f, 0), new Vector3(6.4f, 0.5f, 8.8f), Palette.Tyre,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt));
        Part(barn, "RoofRight", PrimitiveShape.Box, new Vector3(2.6f, 7.4f, 0), new Vector3(6.4f, 0.5f, 8.8f), Palette.Tyre,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -tilt));
        Part(barn, "BarnDoor", PrimitiveShape.Box, new Vector3(0, 2.2f, 4.05f), new Vector3(4, 4.4f, 0.2f), Palette.Wood);
        // 0.73 radians, about 42 degrees, lays the bar close to the door's diagonal, and z = 4.2
        // puts its back on the door's front face at 4.15.
        Part(barn, "DoorCross", PrimitiveShape.Box, new Vector3(0, 2.2f, 4.2f), new Vector3(0.4f, 5.6f, 0.1f), Palette.LineWhite,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.73f));
    }

    private static void Silo(SceneObject root, Vector3 at)
    {
        var silo = root.World.CreateObject("Silo", root);
        silo.Transform.LocalPosition = at;
        Part(silo, "SiloBody", PrimitiveShape.Cylinder, new Vector3(0, 5, 0), new Vector3(4, 10, 4), Palette.LineWhite);
        // Centred on the body's top, so only the upper half shows, rising 1.5 above it.
        Part(silo, "SiloDome", PrimitiveShape.Sphere, new Vector3(0, 10, 0), new Vector3(4, 3, 4), Palette.Water);
    }

    private static void Tree(SceneObject root, Vector3 at, float height)
    {
        var tree = root.World.CreateObject("Tree", root);
        tree.Transform.LocalPosition = at;
        // The pieces overlap to leave no gaps: trunk 0 to 0.4, lower leaves 0.3 to 0.8 and upper
        // leaves 0.65 to 1.05 of the height.
        Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, height * 0.2f, 0), new Vector3(0.6f, height * 0.4f, 0.6f), Palette.Wood);
        Part(tree, "Leaves", PrimitiveShape.Cone, new Vector3(0, height * 0.55f, 0), new Vector3(height * 0.6f, height * 0.5f, height * 0.6f), Palette.VehicleGreen);
        Part(tree, "LeavesTop", PrimitiveShape.Cone, new Vector3(0, height * 0.85f, 0), new Vector3(height * 0.42f, height * 0.4f, height * 0.42f), Palette.GrassDark);
    }

    private static void Fence(SceneObject root, Vector3 from, float length)
    {
        var fence = root.World.CreateObject("Fence", root);
        fence.Transform.LocalPosition = from;
        // The inclusive bound puts a post at both ends when length is a multiple of 4: 68 gives 18
        // posts. Otherwise the rails run on past the last post.
        for (var x = 0f; x <= length; x += 4f)
        {
            Part(fence, "Post", PrimitiveShape.Box, new Vector3(x, 0.6f, 0), new Vector3(0.25f, 1.2f, 0.25f), Palette.Wood);
        }

        Part(fence, "RailHigh", PrimitiveShape.Box, new Vector3(length / 2, 1.0f, 0), new Vector3(length, 0.15f, 0.12f), Palette.Wood);
        Part(fence, "RailLow", PrimitiveShape.Box, new Vector3(length / 2, 0.5f, 0), new Vector3(length, 0.15f, 0.12f), Palette.Wood);
    }
}
