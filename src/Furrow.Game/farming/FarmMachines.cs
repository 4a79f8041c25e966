/*
 * Assembles each farm machine in code from boxes and cylinders, under a single root object that is
 * placed or mounted as a whole. Standing makes a tagged root with a pickup trigger and hangs a
 * model beneath it, while Model makes the bare model and picks one builder by machine number. The
 * builders lay out parts in metres in the root's own space, y up from the ground and z away from
 * the hitch, sharing Hitch, Wheel and Part. The machine number ties together the names, the tags
 * and the switch in Model, so their orders must agree.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>The seven farm machines as chunky low-poly models, by machine number; the same model stands in
/// the field (with its pickup trigger) and rides mounted on the tractors. A model's origin is on the ground
/// at its hitch end; it extends toward +Z (behind a tractor, whose forward is −Z).</summary>
public static class FarmMachines
{
    /// <summary>
    /// These materials are made once and handed to the parts of every machine, so a model costs new
    /// objects but no new paint.
    /// </summary>
    private static readonly Material Tyre = CourseParts.Paint(Palette.Tyre);
    private static readonly Material Steel = CourseParts.Paint(Rgba.Hex("#8A8F96"));
    private static readonly Material Dark = CourseParts.Paint(Rgba.Hex("#3A3A3A"));
    private static readonly Material Red = CourseParts.Paint(Palette.VehicleRed);
    private static readonly Material Green = CourseParts.Paint(Palette.VehicleGreen);
    private static readonly Material Blue = CourseParts.Paint(Palette.Water);
    private static readonly Material Yellow = CourseParts.Paint(Palette.VehicleYellow);
    private static readonly Material Orange = CourseParts.Paint(Palette.VehicleOrange);
    private static readonly Material White = CourseParts.Paint(Palette.LineWhite);
    private static readonly Material Wood = CourseParts.Paint(Palette.Wood);
    private static readonly Material Wheat = CourseParts.Paint(Palette.Wheat);
    private static readonly Material Hay = CourseParts.Paint(Palette.Hay, GameTextures.Wheat);
    /// <summary>
    /// A darker hay than the lower layer's, so the trolley's two layers of bales can be told apart.
    /// </summary>
    private static readonly Material HayDark = CourseParts.Paint(Rgba.Hex("#C9A23E"), GameTextures.Wheat);

    /// <summary>Names of the models by machine number.</summary>
    public static readonly string[] Names = ["Harvester", "WaterTank", "Plough", "Sprayer", "Cleaner", "SeedMachine", "Trolley"];

    /// <summary>The model of a machine under a parent.</summary>
    public static SceneObject Model(SceneObject parent, int number, string? name = null)
    {
        // Without a name the number must be 0 to 6, or the lookup throws before anything is
        // created. With a name given, the switch below alone reads the number, and its default
        // turns any other value into a trolley.
        var root = parent.World.CreateObject(name ?? Names[number], parent);
        switch (number)
        {
            case 0: Harvester(root); break;
            case 1: WaterTank(root); break;
            case 2: Plough(root); break;
            case 3: Sprayer(root); break;
            case 4: Cleaner(root); break;
            case 5: SeedMachine(root); break;
            default: Trolley(root); break;
        }

        return root;
    }

    /// <summary>A machine standing in the field, tagged for its pickup trigger, which reaches well round it.</summary>
    public static SceneObject Standing(SceneObject parent, int number, Vector3 at, float yaw)
    {
        // The name is looked up before the root is made, so a number outside 0 to 6 throws and
        // leaves no half-built machine in the level.
        var root = CourseParts.Root(parent, "Standing" + Names[number], at, yaw, MachineTags.ByNumber[number]);
        Model(root, number, Names[number] + "Model");
        // Reaches 3.5 to each side, from the ground to 3 up, and from z = -2 to z = 7, so it
        // starts 2 metres before the hitch, where a tractor backs up. It sits on this root and not
        // in Model, so a model built on its own brings no pickup trigger.
        root.AddComponent(new BoxCollider { Size = new Vector3(7, 3, 9), Center = new Vector3(0, 1.5f, 2.5f), IsTrigger = true });
        return root;
    }

    /// <summary>
    /// Drops the created object, for parts that stay as placed; a part to be turned afterwards
    /// calls CourseParts.Part itself to get the object back.
    /// </summary>
    private static void Part(SceneObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material m) =>
        CourseParts.Part(root, name, shape, at, size, m);

    // A wheel on its side: tyre with a darker tread ring and a steel hub.
    private static void Wheel(SceneObject root, string name, Vector3 at, float diameter, float width)
    {
        var wheel = root.World.CreateObject(name, root);
        wheel.Transform.LocalPosition = at;
        // A cylinder's length runs along y, so a quarter turn about z lays the axle across the
        // machine. Turning the parent once turns tyre, tread and hub together, which is why their
        // sizes below are still written as diameter, width, diameter.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        CourseParts.Part(wheel, name + "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter, width, diameter), Tyre);
        // Slightly larger than the tyre but narrower, so it shows as a band round the middle; the
        // hub is the reverse, narrower across but 1.1 times as wide, so it shows on both sides.
        // Callers put the centre at half the diameter, such as y = 0.55 for 1.1, to rest the tyre
        // on the ground.
        CourseParts.Part(wheel, name + "Tread", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter * 1.02f, width * 0.4f, diameter * 1.02f), Dark);
        CourseParts.Part(wheel, name + "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter * 0.45f, width * 1.1f, diameter * 0.45f), Steel);
    }

    private static void Hitch(SceneObject root) =>
        Part(root, "Drawbar", PrimitiveShape.Box, new Vector3(0, 0.6f, 0.6f), new Vector3(0.3f, 0.25f, 1.2f), Dark);

    // A pull-type harvester: kept below the tractor's cab so the camera sees over it; its wide header runs
    // across the front, just behind the hitch, where its working bar is.
    private static void Harvester(SceneObject r)
    {
        // Has its own drawbar instead of Hitch, set higher at y = 1.0 and ending at z = 0.85, just
        // inside the header that begins at 0.7.
        Part(r, "Drawbar", PrimitiveShape.Box, new Vector3(0, 1.0f, 0.4f), new Vector3(0.3f, 0.25f, 0.9f), Dark);
        Part(r, "Body", PrimitiveShape.Box, new Vector3(0, 1.45f, 3.6f), new Vector3(2.4f, 1.5f, 2.8f), Green);
        Part(r, "Grain", PrimitiveShape.Box, new Vector3(0, 2.35f, 3.8f), new Vector3(2.0f, 0.4f, 2.0f), Wheat);
        Part(r, "Header", PrimitiveShape.Box, new Vector3(0.6f, 0.55f, 1.3f), new Vector3(5.0f, 0.6f, 1.2f), Yellow);
        // Spans z = 1.6 to 2.4 and so bridges the gap between the header's back at 1.9 and the
        // body's front at 2.2.
        Part(r, "Throat", PrimitiveShape.Box, new Vector3(0, 0.95f, 2.0f), new Vector3(1.2f, 0.6f, 0.8f), Green);
        var reel = CourseParts.Part(r, "Reel", PrimitiveShape.Cylinder, new Vector3(0.6f, 1.1f, 1.0f), new Vector3(0.6f, 4.8f, 0.6f), Red);
        reel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Part(r, "Spout", PrimitiveShape.Box, new Vector3(-0.9f, 2.6f, 4.6f), new Vector3(0.4f, 0.4f, 1.4f), Green);
        Wheel(r, "WheelL", new Vector3(-1.4f, 0.6f, 3.8f), 1.2f, 0.5f);
        Wheel(r, "WheelR", new Vector3(1.4f, 0.6f, 3.8f), 1.2f, 0.5f);
    }

    private static void WaterTank(SceneObject r)
    {
        Hitch(r);
        Part(r, "Chassis", PrimitiveShape.Box, new Vector3(0, 0.9f, 3.0f), new Vector3(1.6f, 0.3f, 3.8f), Dark);
        var tank = CourseParts.Part(r, "Tank", PrimitiveShape.Cylinder, new Vector3(0, 1.9f, 3.0f), new Vector3(2.0f, 3.8f, 2.0f), Blue);
        // Turned about x instead of z, so the tank lies lengthwise: its 3.8 length covers z = 1.1
        // to 4.9, the same as the chassis.
        tank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Part(r, "Hatch", PrimitiveShape.Cylinder, new Vector3(0, 3.0f, 3.0f), new Vector3(0.7f, 0.3f, 0.7f), White);
        Part(r, "SprayPipe", PrimitiveShape.Box, new Vector3(0, 0.7f, 5.05f), new Vector3(3.4f, 0.15f, 0.15f), Steel);
        // Joins the chassis, which ends at z = 4.9, to the spray pipe, which starts at 4.975;
        // moving either means moving this too.
        Part(r, "PipeFeed", PrimitiveShape.Box, new Vector3(0, 0.85f, 4.9f), new Vector3(0.15f, 0.4f, 0.3f), Steel);
        Wheel(r, "WheelL", new Vector3(-1.1f, 0.55f, 3.2f), 1.1f, 0.45f);
        Wheel(r, "WheelR", new Vector3(1.1f, 0.55f, 3.2f), 1.1f, 0.45f);
    }

    private static void Plough(SceneObject r)
    {
        Hitch(r);
        Part(r, "Beam", PrimitiveShape.Box, new Vector3(0, 0.9f, 2.4f), new Vector3(0.35f, 0.35f, 3.2f), Red);
        for (var i = 0; i < 4; i++)
        {
            var z = 1.4f + (i * 0.8f);
            // Each blade stands 0.8 further back and 0.6 further right than the last, from x =
            // -0.9, z = 1.4 to x = 0.9, z = 3.8. A 0.9 blade yawed by 35 degrees still spans about
            // 0.74 across, more than the 0.6 step, so neighbouring strips overlap.
            var x = -0.9f + (i * 0.6f);
            Part(r, "Leg" + i, PrimitiveShape.Box, new Vector3(x, 0.55f, z), new Vector3(0.25f, 0.7f, 0.25f), Red);
            var blade = CourseParts.Part(r, "Blade" + i, PrimitiveShape.Box, new Vector3(x, 0.25f, z), new Vector3(0.9f, 0.35f, 0.5f), Steel);
            blade.Transform.LocalRotation = Transform.Yaw(35f);
        }

        Part(r, "Cross", PrimitiveShape.Box, new Vector3(0, 0.9f, 2.6f), new Vector3(2.4f, 0.3f, 0.3f), Red);
        Wheel(r, "Wheel", new Vector3(1.4f, 0.45f, 3.6f), 0.9f, 0.35f);
    }

    private static void Sprayer(SceneObject r)
    {
        Hitch(r);
        Part(r, "Chassis", PrimitiveShape.Box, new Vector3(0, 0.9f, 2.6f), new Vector3(1.6f, 0.3f, 3.0f), Dark);
        Part(r, "Tank", PrimitiveShape.Box, new Vector3(0, 1.7f, 2.6f), new Vector3(1.8f, 1.4f, 2.4f), White);
        Part(r, "Boom", PrimitiveShape.Box, new Vector3(0, 1.3f, 4.2f), new Vector3(9.0f, 0.25f, 0.25f), Yellow);
        for (var i = 0; i < 7; i++)
        {
            // Seven nozzles 1.4 apart run from x = -4.2 to 4.2, which leaves 0.3 of the 9 metre
            // boom beyond the outer ones; changing the boom's width means changing the start and
            // the step.
            Part(r, "Nozzle" + i, PrimitiveShape.Box, new Vector3(-4.2f + (i * 1.4f), 1.0f, 4.2f), new Vector3(0.2f, 0.5f, 0.2f), Dark);
        }

        Wheel(r, "WheelL", new Vector3(-1.1f, 0.55f, 2.8f), 1.1f, 0.4f);
        Wheel(r, "WheelR", new Vector3(1.1f, 0.55f, 2.8f), 1.1f, 0.4f);
    }

    private static void Cleaner(SceneObject r)
    {
        Hitch(r);
        Part(r, "Hood", PrimitiveShape.Box, new Vector3(0, 1.2f, 2.4f), new Vector3(2.6f, 1.2f, 1.8f), Orange);
        // With a radius of 0.45 at y = 0.5 the drum clears the ground by 0.05, and its lower part
        // shows beneath the hood, whose underside is at 0.6.
        var drum = CourseParts.Part(r, "Drum", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 2.4f), new Vector3(0.9f, 2.6f, 0.9f), Steel);
        drum.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Part(r, "Bin", PrimitiveShape.Box, new Vector3(0, 1.6f, 3.7f), new Vector3(2.2f, 1.2f, 1.0f), Dark);
        Wheel(r, "WheelL", new Vector3(-1.5f, 0.4f, 3.4f), 0.8f, 0.35f);
        Wheel(r, "WheelR", new Vector3(1.5f, 0.4f, 3.4f), 0.8f, 0.35f);
    }

    private static void SeedMachine(SceneObject r)
    {
        Hitch(r);
        Part(r, "Frame", PrimitiveShape.Box, new Vector3(0, 0.8f, 2.4f), new Vector3(3.2f, 0.3f, 1.6f), Dark);
        Part(r, "Hopper", PrimitiveShape.Box, new Vector3(0, 1.6f, 2.4f), new Vector3(3.0f, 1.2f, 1.3f), Green);
        Part(r, "Lid", PrimitiveShape.Box, new Vector3(0, 2.3f, 2.4f), new Vector3(3.1f, 0.2f, 1.4f), Yellow);
        for (var i = 0; i < 5; i++)
        {
            // Five discs centred on the machine, x = -1.2 to 1.2; each reaches from 0.05 above the
            // ground up to the frame's underside at 0.65.
            var disc = CourseParts.Part(r, "Disc" + i, PrimitiveShape.Cylinder, new Vector3(-1.2f + (i * 0.6f), 0.35f, 3.0f), new Vector3(0.6f, 0.2f, 0.6f), Steel);
            disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }

        Wheel(r, "WheelL", new Vector3(-1.8f, 0.45f, 2.4f), 0.9f, 0.35f);
        Wheel(r, "WheelR", new Vector3(1.8f, 0.45f, 2.4f), 0.9f, 0.35f);
    }

    private static void Trolley(SceneObject r)
    {
        Hitch(r);
        Part(r, "Bed", PrimitiveShape.Box, new Vector3(0, 1.1f, 3.2f), new Vector3(2.2f, 0.3f, 4.0f), Wood);
        Part(r, "SideL", PrimitiveShape.Box, new Vector3(-1.05f, 1.55f, 3.2f), new Vector3(0.2f, 0.7f, 4.0f), Red);
        Part(r, "SideR", PrimitiveShape.Box, new Vector3(1.05f, 1.55f, 3.2f), new Vector3(0.2f, 0.7f, 4.0f), Red);
        Part(r, "Front", PrimitiveShape.Box, new Vector3(0, 1.55f, 1.3f), new Vector3(2.2f, 0.7f, 0.2f), Red);
        // Square bales, two layers, the top one turned across.
        for (var i = 0; i < 6; i++)
        {
            // The integer division must come before the multiplication: i % 2 picks the column and
            // i / 2 the row, so bale 3 lands at x = 0.5, z = 3.15. Two 0.9 bales with a 0.1 gap
            // exactly fill the 1.9 between the side boards.
            var (x, z) = (-0.5f + (i % 2 * 1.0f), 1.9f + (i / 2 * 1.25f));
            Part(r, "Bale" + i, PrimitiveShape.Box, new Vector3(x, 1.6f, z), new Vector3(0.9f, 0.7f, 1.15f), Hay);
        }

        for (var i = 0; i < 3; i++)
        {
            // The lower bales end at y = 1.95 and these begin at 1.975, so the layers' faces never
            // coincide and flicker.
            Part(r, "TopBale" + i, PrimitiveShape.Box, new Vector3(0, 2.3f, 2.0f + (i * 1.2f)), new Vector3(1.8f, 0.65f, 0.95f), HayDark);
        }
        Wheel(r, "WheelL", new Vector3(-1.25f, 0.55f, 3.4f), 1.1f, 0.4f);
        Wheel(r, "WheelR", new Vector3(1.25f, 0.55f, 3.4f), 1.1f, 0.4f);
    }
}
