/*
 * Turns a course piece into scene objects: ground, road and soil to drive on, and the scenery
 * beside them. Build places a root at the piece's position and yaw, then picks the parts by kind,
 * all laid out in the root's own space with y = 0 at the piece's height. What is drawn and what is
 * solid are made separately, and a piece's collider is a box that can be simpler than its look.
 * Colliders sit on unscaled objects, because the drawn parts carry their size as scale. RoadBed
 * and Road are also open to callers that lay the bed and the ribbon apart.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Kit;

/// <summary>The ground and the farm around the course: solid, static, a few per screen.</summary>
public static class CourseDressing
{
    /// <summary>
    /// Ground and soil have no material among these, since their tiling depends on the piece's size
    /// and is worked out in Build.
    /// </summary>
    private static readonly Material Wood = CourseParts.Paint(Palette.Wood);
    private static readonly Material ConeOrange = CourseParts.Paint(Palette.Cone, glow: 0.15f);
    private static readonly Material White = CourseParts.Paint(Palette.LineWhite);
    private static readonly Material Hay = CourseParts.Paint(Palette.Hay);
    private static readonly Material Trunk = CourseParts.Paint(Rgba.Hex("#6B4A2B"));
    private static readonly Material Leaves = CourseParts.Paint(Palette.GrassDark);
    private static readonly Material LeavesLight = CourseParts.Paint(Palette.Grass);
    private static readonly Material Barn = CourseParts.Paint(Palette.BarnRed);
    private static readonly Material Roof = CourseParts.Paint(Rgba.Hex("#5A5A5A"));
    private static readonly Material Silo = CourseParts.Paint(Rgba.Hex("#C9CED6"));
    private static readonly Material Asphalt = CourseParts.Paint(Palette.Asphalt, "asphalt");
    private static readonly Material Paint = CourseParts.Paint(Palette.LineWhite, glow: 0.15f);
    private static readonly Material RampPaint = CourseParts.Paint(Rgba.Hex("#8A8F96"));

    /// <summary>
    /// A kind without a case here still gets its root, but with nothing drawn or solid under it.
    /// </summary>
    public static SceneObject Build(SceneObject course, CoursePiece p)
    {
        var root = CourseParts.Root(course, p.Kind.ToString(), p.At, p.Yaw);
        var s = p.Size;
        switch (p.Kind)
        {
            case PieceKind.Ground:
                // Tiling follows the size so the texture keeps its scale: a 60 by 120 m ground
                // gets 10 by 20.
                Slab(root, s, CourseParts.Paint(Palette.Grass, "grass", new Vector2(s.X / 6, s.Z / 6)), 0f);
                break;
            case PieceKind.Road:
                // A road of its own: a straight ribbon with the same asphalt and paint as a course's road.
                RoadBed(root, s);
                Road(root, RoadRibbon.Along([new Vector3(0, 0, s.Z / 2), new Vector3(0, 0, -s.Z / 2)], s.X, overhang: 0f));
                break;
            case PieceKind.Soil:
                Slab(root, s, CourseParts.Paint(Palette.Soil, "soil", new Vector2(s.X / 4, s.Z / 4)), 0.02f);
                break;
            case PieceKind.Fence:
                Fence(root, s);
                break;
            case PieceKind.Cone:
                CourseParts.Part(root, "ConeBody", PrimitiveShape.Cone, new Vector3(0, s.Y / 2, 0), s, ConeOrange);
                CourseParts.Part(root, "ConeBand", PrimitiveShape.Cylinder, new Vector3(0, s.Y * 0.55f, 0), new Vector3(s.X * 0.5f, s.Y * 0.12f, s.Z * 0.5f), White);
                // Narrower than the cone's base, so the box's corners stay inside the circle of a
                // round one: 0.35 × √2 is about 0.495 of the width, against a radius of 0.5.
                CourseParts.Box(root, new Vector3(s.X * 0.7f, s.Y, s.Z * 0.7f), new Vector3(0, s.Y / 2, 0));
                break;
            case PieceKind.Hay:
                // The cylinder stands along y, so its length (the piece's x) goes into the y scale
                // and the quarter turn about z then lays it across the piece. The root stays
                // unturned, so the box takes the size as given.
                var bale = CourseParts.Part(root, "Bale", PrimitiveShape.Cylinder, new Vector3(0, s.Y / 2, 0), new Vector3(s.Y, s.X, s.Y), Hay);
                bale.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                CourseParts.Box(root, s, new Vector3(0, s.Y / 2, 0));
                break;
            case PieceKind.Tree:
                CourseParts.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, s.Y * 0.2f, 0), new Vector3(s.X * 0.18f, s.Y * 0.4f, s.Z * 0.18f), Trunk);
                CourseParts.Part(root, "CrownLow", PrimitiveShape.Cone, new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y * 0.45f, s.Z), Leaves);
                CourseParts.Part(root, "CrownHigh", PrimitiveShape.Cone, new Vector3(0, s.Y * 0.78f, 0), new Vector3(s.X * 0.7f, s.Y * 0.4f, s.Z * 0.7f), LeavesLight);
                // Only the trunk is solid, up to 0.4 of the height; vehicles pass through the
                // crown.
                CourseParts.Box(root, new Vector3(s.X * 0.2f, s.Y * 0.4f, s.Z * 0.2f), new Vector3(0, s.Y * 0.2f, 0));
                break;
            case PieceKind.Barn:
                BarnHouse(root, s);
                break;
            case PieceKind.Silo:
                CourseParts.Part(root, "SiloBody", PrimitiveShape.Cylinder, new Vector3(0, s.Y * 0.42f, 0), new Vector3(s.X, s.Y * 0.84f, s.Z), Silo);
                CourseParts.Part(root, "SiloTop", PrimitiveShape.Sphere, new Vector3(0, s.Y * 0.84f, 0), new Vector3(s.X, s.Y * 0.3f, s.Z), Roof);
                CourseParts.Box(root, new Vector3(s.X * 0.8f, s.Y, s.Z * 0.8f), new Vector3(0, s.Y / 2, 0));
                break;
            case PieceKind.Ramp:
                Ramp(root, s);
                break;
        }

        return root;
    }

    /// <summary>The solid bed of a road piece whose asphalt is drawn by a ribbon: its top is the piece's height plus
    /// the ribbon's lift, as a slab's would be.</summary>
    public static SceneObject RoadBed(SceneObject course, CoursePiece p)
    {
        var root = CourseParts.Root(course, p.Kind.ToString(), p.At, p.Yaw);
        RoadBed(root, p.Size);
        return root;
    }

    /// <summary>Draws a road ribbon under a parent whose space it was laid in: asphalt, then its paint.</summary>
    public static SceneObject Road(SceneObject parent, RoadRibbon road)
    {
        var obj = parent.World.CreateObject("RoadRibbon", parent);
        Ribbon(obj, "RoadSurface", road.Surface, Asphalt);
        Ribbon(obj, "RoadMarkings", road.Markings, Paint);
        return obj;
    }

    private static void Ribbon(SceneObject parent, string name, CustomMesh mesh, Material material)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsShadow = false });
    }

    /// <summary>
    /// With a 0.4 m thick bed the centre lies at -0.18 and the top at 0.02, whatever the thickness.
    /// </summary>
    private static void RoadBed(SceneObject root, Vector3 s) => CourseParts.Box(root, s, new Vector3(0, 0.02f - (s.Y / 2), 0));

    // A drivable slab whose top is the piece's height (plus a lift, so roads sit on the grass).
    private static void Slab(SceneObject root, Vector3 s, Material m, float lift)
    {
        // Thickness grows downwards from the top, so changing it does not move the driving
        // surface. Soil's lift of 0.02 keeps its top from coinciding with ground at the same
        // height.
        var centre = new Vector3(0, lift - (s.Y / 2), 0);
        CourseParts.Part(root, "Surface", PrimitiveShape.Box, centre, s, m).Layer = 1;
        CourseParts.Box(root, s, centre);
    }

    private static void Fence(SceneObject root, Vector3 s)
    {
        // Posts stand at most 2.5 m apart: 6 m gives 4 posts, at -3, -1, 1 and 3. The minimum of 2
        // keeps the division by posts - 1 valid for a fence of no length.
        var posts = Math.Max(2, (int)MathF.Ceiling(s.Z / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var z = (-s.Z / 2) + (s.Z * i / (posts - 1));
            CourseParts.Part(root, "Post" + i, PrimitiveShape.Box, new Vector3(0, s.Y / 2, z), new Vector3(0.18f, s.Y, 0.18f), Wood);
        }

        CourseParts.Part(root, "RailHigh", PrimitiveShape.Box, new Vector3(0, s.Y * 0.8f, 0), new Vector3(0.1f, 0.16f, s.Z), Wood);
        CourseParts.Part(root, "RailLow", PrimitiveShape.Box, new Vector3(0, s.Y * 0.45f, 0), new Vector3(0.1f, 0.16f, s.Z), Wood);
        // One box closes the gaps between the rails, and is at least 0.3 m thick even when the
        // piece's x is 0.
        CourseParts.Box(root, new Vector3(Math.Max(0.3f, s.X), s.Y, s.Z), new Vector3(0, s.Y / 2, 0));
    }

    private static void BarnHouse(SceneObject root, Vector3 s)
    {
        var wall = s.Y * 0.6f;
        CourseParts.Part(root, "BarnBody", PrimitiveShape.Box, new Vector3(0, wall / 2, 0), new Vector3(s.X, wall, s.Z), Barn);
        var rise = s.Y - wall;
        var half = s.X / 2;
        // Each roof half is the hypotenuse from eave to ridge: 8 m wide and 7.5 m high gives walls
        // of 4.5, a rise of 3, a half width of 4, a slope of 5 and about 36.9°.
        var slope = MathF.Sqrt((half * half) + (rise * rise));
        var angle = MathF.Atan2(rise, half);
        for (var side = -1; side <= 1; side += 2)
        {
            var roof = CourseParts.Part(root, side < 0 ? "RoofLeft" : "RoofRight", PrimitiveShape.Box,
                new Vector3(side * half / 2, wall + (rise / 2), 0), new Vector3(slope + 0.4f, 0.3f, s.Z + 0.6f), Roof);
            // The opposite signs make both halves climb towards the middle.
            roof.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * angle);
        }

        CourseParts.Part(root, "BarnDoor", PrimitiveShape.Box, new Vector3(0, wall * 0.4f, s.Z / 2), new Vector3(s.X * 0.4f, wall * 0.8f, 0.1f), White);
        // Reaches ridge height over the full width, so the space above the roof slopes is solid
        // too.
        CourseParts.Box(root, new Vector3(s.X, s.Y, s.Z), new Vector3(0, s.Y / 2, 0));
    }

    // A plank rising by size.y over size.z along the piece's forward.
    private static void Ramp(SceneObject root, Vector3 s)
    {
        var length = MathF.Sqrt((s.Z * s.Z) + (s.Y * s.Y));
        // The tilt sits on an unscaled holder, because a box collider has no rotation of its own
        // and surface and collider must lean together.
        var plank = root.World.CreateObject("Plank", root);
        plank.Transform.LocalPosition = new Vector3(0, s.Y / 2, 0);
        // A positive turn about x lowers the +z end: for 4 m along and 3 m up, the 5 m plank's
        // centre line runs from height 0 at z = 2 to height 3 at z = -2.
        plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(s.Y, s.Z));
        var size = new Vector3(s.X, 0.3f, length);
        CourseParts.Part(plank, "PlankSurface", PrimitiveShape.Box, Vector3.Zero, size, RampPaint);
        CourseParts.Box(plank, size, Vector3.Zero);
    }
}
