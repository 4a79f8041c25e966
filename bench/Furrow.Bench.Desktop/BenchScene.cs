/*
 * Fills a world with a repeatable load: a camera, a sun, a textured ground, a seeded scatter of
 * shapes and a fixed HUD with a dialog over it. Build makes everything and ends by calling
 * BuildUi. Primitive then reads the mesh renderers back out of the same world as plain tuples, so
 * a bare loop can draw the same geometry; it has to come after Build, since on an empty world it
 * has no renderers to list.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Bench.Desktop;

/// <summary>The measured scene: 500 lit primitives of every shape on a textured ground, seen by a camera
/// 6 m up and 10 m back as in play, under a full HUD and a dialog.</summary>
internal static class BenchScene
{
    /// <summary>
    /// Counts the ground too: Build scatters one fewer, 499, so that the renderers it adds come to
    /// 500 in all.
    /// </summary>
    public const int Primitives = 500;

    /// <summary>
    /// Adds to the world it is given and clears nothing first, so a second call on the same world
    /// would double the load.
    /// </summary>
    public static void Build(World world)
    {
        var cam = world.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 6, 10);
        cam.Transform.LookAt(new Vector3(0, 0, -10));
        cam.AddComponent(new Camera());
        world.CreateObject("Sun").AddComponent(new SunLight());

        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        ground.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Plane,
            SharedMaterial = new Material(Palette.Grass, GameTextures.Grass) { TextureTiling = new Vector2(100, 100) },
        });

        // The fixed seed gives the same layout on each run, which keeps timings comparable. Each
        // object draws its numbers in the order size, x, z, yaw; adding, removing or reordering a
        // draw shifts everything placed after it.
        var rng = new Random(7);
        Rgba[] colours = [Palette.VehicleRed, Palette.VehicleGreen, Palette.VehicleBlue, Palette.VehicleYellow, Palette.Cone, Palette.Hay, Palette.Wood, Palette.BarnRed];
        // Null means no texture, so three of the six entries leave half the cycle plain. With
        // eight colours against six textures, a pairing comes round again after 24 objects: number
        // 10 is VehicleBlue with Hay, and so is number 34.
        string?[] textures = [null, null, null, GameTextures.Wood, GameTextures.Hay, GameTextures.Asphalt];
        var shapes = Enum.GetValues<PrimitiveShape>();
        for (var i = 0; i < Primitives - 1; i++)
        {
            var o = world.CreateObject($"P{i}");
            // Sizes run from 0.6 up to just under 2.2.
            var s = 0.6f + ((float)rng.NextDouble() * 1.6f);
            // Spreads x from -30 to 30 and z from 0 back to -70, all in front of the camera at z
            // 10. Half the size as height rests a centred shape of unit height on the ground: size
            // 1.4 puts its centre at 0.7.
            o.Transform.Position = new Vector3(((float)rng.NextDouble() * 60f) - 30f, s / 2f, -((float)rng.NextDouble() * 70f));
            o.Transform.LocalRotation = Transform.Yaw((float)rng.NextDouble() * 360f);
            o.Transform.LocalScale = new Vector3(s, s, s);
            var shape = shapes[i % shapes.Length];
            // A plane's turn in the cycle becomes a box, which leaves the ground as the only
            // plane. Each object gets a material instance of its own, even where colour and
            // texture repeat.
            o.AddComponent(new MeshRenderer
            {
                Shape = shape == PrimitiveShape.Plane ? PrimitiveShape.Box : shape,
                SharedMaterial = new Material(colours[i % colours.Length], textures[i % textures.Length]),
            });
        }

        BuildUi(world);
    }

    /// <summary>The same primitives as (shape, world matrix, colour) for the bare loop.</summary>
    public static List<(PrimitiveShape Shape, Matrix4x4 World, Rgba Colour)> Primitive(World world)
    {
        var list = new List<(PrimitiveShape, Matrix4x4, Rgba)>();
        // Takes every mesh renderer without checking that it is active or has a custom mesh, which
        // suits a world holding just what Build made. The matrices are those of the moment of the
        // call, and textures are left out.
        foreach (var r in world.FindAllComponents<MeshRenderer>())
        {
            list.Add((r.Shape, r.Transform.LocalToWorld, r.SharedMaterial.Colour));
        }

        return list;
    }

    /// <summary>
    /// Offsets count from the named anchor, x to the right and y downwards, so items on the right
    /// or bottom edge take negative values to move inwards.
    /// </summary>
    private static void BuildUi(World world)
    {
        var hud = Widgets.Canvas(world, "Hud");
        var stars = Widgets.Group(hud, "Stars", Widgets.TopLeft, new Vector2(20, 20), new Vector2(200, 60));
        stars.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 30, Shadow = true });
        Widgets.Icon(stars, "StarIcon", "star", Widgets.Left, new Vector2(8, 0), 44);
        Widgets.Text(stars, "StarCount", "2 / 3", 32, Widgets.Left, new Vector2(60, 0), new Vector2(130, 56), TextAlign.Left);
        Widgets.CoinCounter(hud, "Coins", Widgets.TopLeft, new Vector2(20, 90));
        var timer = Widgets.Group(hud, "Timer", Widgets.Top, new Vector2(0, 20), new Vector2(220, 64));
        timer.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 32, Shadow = true });
        Widgets.Text(timer, "timeText", "01:25", 36, Widgets.Center, Vector2.Zero, new Vector2(200, 60));
        Widgets.IconButton(hud, "Pause", "pause", Palette.ButtonBack, Widgets.TopRight, new Vector2(-20, 20), null, "Pause");
        Widgets.IconButton(hud, "Horn", "horn", Palette.ButtonOffer, Widgets.BottomRight, new Vector2(-20, -20), null, "Horn");
        Widgets.IconButton(hud, "Left", "arrow-left", Palette.ButtonBack, Widgets.BottomLeft, new Vector2(20, -20), null, "Left");
        Widgets.IconButton(hud, "Right", "arrow-right", Palette.ButtonBack, Widgets.BottomLeft, new Vector2(110, -20), null, "Right");
        var fuel = Widgets.Group(hud, "Fuel", Widgets.Bottom, new Vector2(0, -30), new Vector2(300, 20));
        fuel.AddComponent(new Slider { Value = 0.7f });

        var dialog = Widgets.Canvas(world, "Dialog", 10);
        var panel = Widgets.Panel(dialog, "LevelCompletepannel", Widgets.Center, Vector2.Zero, new Vector2(640, 420), cream: true);
        Widgets.Text(panel, "Title", "LEVEL COMPLETE", 40, Widgets.Top, new Vector2(0, 30), new Vector2(600, 50), colour: Palette.TextDark);
        var body = Widgets.Text(panel, "Body", "You earned <color=#C8921A>250</color> coins and <color=#E53935>3</color> stars. Drive on to the next course, or go back to the garage to buy a bigger tractor.",
            28, Widgets.Center, new Vector2(0, -30), new Vector2(560, 120), colour: Palette.TextDark);
        // The sentence is far wider than its 560 box at size 28, so it has to break into lines.
        body.Wrap = true;
        Widgets.Button(panel, "Next", "NEXT", Palette.ButtonGo, Widgets.Bottom, new Vector2(-130, -30), null, "Next");
        Widgets.Button(panel, "Home", "HOME", Palette.ButtonQuit, Widgets.Bottom, new Vector2(130, -30), null, "Home");
    }
}
