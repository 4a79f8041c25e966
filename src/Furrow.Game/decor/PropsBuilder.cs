using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>The animated props in low-poly primitives: a windmill whose sails turn, a light plane crossing the
/// sky, a flowing river, a scrolling arrow board, and the pulse and spin of screen elements.</summary>
public static class PropsBuilder
{
    private static readonly Rgba Sail = Rgba.Hex("#F2F2F2");
    private static readonly Rgba Stone = Rgba.Hex("#D8D0C0");

    /// <summary>A windmill with four sails that turn a little every frame.</summary>
    public static SceneObject Windmill(SceneObject parent, Vector3 at, float yawDegrees = 0f)
    {
        var mill = parent.World.CreateObject("Windmill", parent);
        mill.Transform.LocalPosition = at;
        mill.Transform.LocalRotation = Transform.Yaw(yawDegrees);
        MenuBackdrop.Part(mill, "MillTower", PrimitiveShape.Cylinder, new Vector3(0, 4, 0), new Vector3(2.6f, 8, 2.6f), Stone);
        MenuBackdrop.Part(mill, "MillCap", PrimitiveShape.Cone, new Vector3(0, 9, 0), new Vector3(3.2f, 2, 3.2f), Palette.BarnRed);

        // The sails' hub sits on the front of the cap and turns about its own forward axis.
        var hub = parent.World.CreateObject("MillSails", mill);
        hub.Transform.LocalPosition = new Vector3(0, 8, 1.6f);
        hub.AddComponent(new rotation { rotate = new Vector3(0, 0, 0.75f) });
        MenuBackdrop.Part(hub, "MillHub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Palette.Wood);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var arm = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 2.6f;
            MenuBackdrop.Part(hub, "MillSail", PrimitiveShape.Box, arm, new Vector3(4.6f, 1.1f, 0.15f), Sail,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }

        return mill;
    }

    /// <summary>A light plane flying straight ahead, turned <paramref name="yawDegrees"/> from −Z, at
    /// <paramref name="speed"/> metres a second of game time.</summary>
    public static SceneObject Airplane(SceneObject parent, Vector3 at, float yawDegrees, float speed)
    {
        var plane = parent.World.CreateObject("AiroPlane", parent);
        plane.Transform.LocalPosition = at;
        plane.Transform.LocalRotation = Transform.Yaw(yawDegrees);
        plane.AddComponent(new AiroPlane { speed = speed });
        MenuBackdrop.Part(plane, "PlaneBody", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(1.2f, 7f, 1.2f), Palette.VehicleRed,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        MenuBackdrop.Part(plane, "PlaneWing", PrimitiveShape.Box, new Vector3(0, 0.2f, -0.6f), new Vector3(9f, 0.2f, 1.6f), Sail);
        MenuBackdrop.Part(plane, "PlaneTail", PrimitiveShape.Box, new Vector3(0, 0.9f, 3f), new Vector3(0.2f, 1.6f, 1f), Palette.VehicleRed);
        MenuBackdrop.Part(plane, "PlaneStabiliser", PrimitiveShape.Box, new Vector3(0, 0.3f, 3f), new Vector3(3.2f, 0.15f, 0.9f), Sail);
        return plane;
    }

    /// <summary>A river of the given length and width along X whose water flows with the game clock.</summary>
    public static SceneObject River(SceneObject parent, Vector3 at, float length, float width)
    {
        var river = MenuBackdrop.Part(parent, "River", PrimitiveShape.Plane, at, new Vector3(length, 1, width), Palette.Water, texture: GameTextures.Water);
        river.Require<MeshRenderer>().Material.TextureTiling = new Vector2(length / width, 1);
        river.AddComponent(new ScrollUV_River { horizontalScrollSpeed = 0.08f, verticalScrollSpeed = 0.02f });
        return river;
    }

    /// <summary>A board of chevrons that run along it, as at a yard gate.</summary>
    public static SceneObject ArrowBoard(SceneObject parent, Vector3 at, float yawDegrees)
    {
        var board = parent.World.CreateObject("ArrowBoard", parent);
        board.Transform.LocalPosition = at;
        board.Transform.LocalRotation = Transform.Yaw(yawDegrees);
        MenuBackdrop.Part(board, "ArrowPost", PrimitiveShape.Box, new Vector3(0, 1, 0), new Vector3(0.2f, 2, 0.2f), Palette.Wood);
        var face = MenuBackdrop.Part(board, "ArrowFace", PrimitiveShape.Box, new Vector3(0, 2.4f, 0.12f), new Vector3(2.4f, 0.8f, 0.05f), Palette.ButtonGo,
            texture: GameTextures.Arrows);
        face.Require<MeshRenderer>().Material.Emission = 0.4f;
        face.AddComponent(new Animationtexture());
        return board;
    }

    /// <summary>A stream whose water is pushed along by the physics steps.</summary>
    public static SceneObject Stream(SceneObject parent, Vector3 at, float length, float yawDegrees)
    {
        var stream = MenuBackdrop.Part(parent, "Stream", PrimitiveShape.Plane, at, new Vector3(1.6f, 1, length), Palette.Water,
            Transform.Yaw(yawDegrees), GameTextures.Water);
        stream.AddComponent(new OffSetMover { frequency = 0.3f, X = false, Y = true });
        return stream;
    }

    /// <summary>Makes a button or icon swing between its own colour and <paramref name="to"/>, on real time.</summary>
    public static UnscaledMultiEffect Pulse(Image image, Rgba to)
    {
        static Vector4 V(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        return image.SceneObject.AddComponent(new UnscaledMultiEffect
        {
            enableColorFlash = true,
            color1 = V(image.Colour),
            color2 = V(to),
            flashSpeed = 1f,
        });
    }

    /// <summary>A weathervane on a pole whose arrow keeps turning on real time, paused game or not.</summary>
    public static SceneObject Weathervane(SceneObject parent, Vector3 at)
    {
        var vane = parent.World.CreateObject("Weathervane", parent);
        vane.Transform.LocalPosition = at;
        MenuBackdrop.Part(vane, "VanePole", PrimitiveShape.Cylinder, new Vector3(0, 2, 0), new Vector3(0.2f, 4, 0.2f), Palette.Tyre);
        var arrow = parent.World.CreateObject("VaneArrow", vane);
        arrow.Transform.LocalPosition = new Vector3(0, 4.1f, 0);
        arrow.AddComponent(new UnscaledCircleRotator { rotationAxis = RotationAxis.Y, speed = 45f });
        MenuBackdrop.Part(arrow, "VaneShaft", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.15f, 0.15f, 2.4f), Palette.Tyre);
        MenuBackdrop.Part(arrow, "VaneTail", PrimitiveShape.Box, new Vector3(0, 0, 1.1f), new Vector3(0.05f, 0.6f, 0.6f), Palette.BarnRed);
        MenuBackdrop.Part(arrow, "VaneHead", PrimitiveShape.Cone, new Vector3(0, 0, -1.3f), new Vector3(0.4f, 0.5f, 0.4f), Palette.Tyre,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        return vane;
    }
}
