/*
 * Turns one course piece into scene objects: a tagged root at the piece's place and yaw, the parts
 * that draw it, and the boxes that stop or sense the vehicle. CourseBuilder calls Build for the
 * kinds ordered after Ramp, and Build switches on the kind, handing the larger shapes to a helper
 * of their own. CourseBuilder then renames the returned root, so the root names given here do not
 * last, while child names do. Balls, cars and the airplane also get a held body, which
 * CourseBodies.Release can hand to physics later.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>The course's triggers and what they set off: stars, fail zones (water, mud, red-white barriers),
/// heavy mud, the pass gate, the release lines and the falling objects, cars and airplane they release.</summary>
public static class CourseHazards
{
    private static readonly Material StarGold = CourseParts.Paint(Palette.Star, glow: 0.8f);
    // The zones have a shader of their own on the desktop: waves and a foam rim, wet mud with glinting puddles.
    private static readonly Material Water = Surface(Palette.Water, SurfaceKind.Water);
    private static readonly Material Bog = Surface(Rgba.Hex("#3E2814"), SurfaceKind.Bog);
    private static readonly Material HeavyMud = Surface(Rgba.Hex("#5A3A1E"), SurfaceKind.Mud);
    private static readonly Material Red = CourseParts.Paint(Palette.ButtonQuit, glow: 0.1f);
    private static readonly Material White = CourseParts.Paint(Palette.LineWhite, glow: 0.1f);
    private static readonly Material GateBlue = CourseParts.Paint(Palette.VehicleBlue);
    private static readonly Material Ring = CourseParts.Paint(Rgba.Hex("#7FDBFF").WithAlpha(0.45f), glow: 0.6f);
    private static readonly Material Warning = CourseParts.Paint(Palette.VehicleYellow, glow: 0.3f);
    private static readonly Material Rock = CourseParts.Paint(Rgba.Hex("#8C8478"));
    private static readonly Material Tyre = CourseParts.Paint(Palette.Tyre);
    private static readonly Material Glass = CourseParts.Paint(Rgba.Hex("#26323A"));
    private static readonly Material PlaneWhite = CourseParts.Paint(Rgba.Hex("#E9ECEF"));
    private static readonly Material CarRed = CourseParts.Paint(Palette.VehicleRed);
    private static readonly Material CarBlue = CourseParts.Paint(Palette.VehicleBlue);

    /// <summary>
    /// Size is read as across (X), up (Y) and along (Z) throughout. The guarded mud case has to
    /// stand before the plain one, or fatal mud would be built as heavy mud. The default case
    /// builds an airplane for whatever is not listed, so a new kind ordered after Ramp needs its
    /// own case here.
    /// </summary>
    public static SceneObject Build(SceneObject course, CoursePiece p)
    {
        var s = p.Size;
        switch (p.Kind)
        {
            case PieceKind.Star:
                var star = CourseParts.Root(course, "Star", p.At, p.Yaw, "Star");

                // Only the model spins: a trigger that moves would be rebuilt by physics every frame.
                var model = star.World.CreateObject("StarModel", star);
                StarShape(model, s);
                model.AddComponent(new StarSpin());
                // The padding makes a thin star easy to catch: the default size of 1.4 by 1.4 by
                // 0.4 gives a trigger of 2 by 2 by 2.
                CourseParts.Box(star, s + new Vector3(0.6f, 0.6f, 1.6f), Vector3.Zero, trigger: true);
                return star;
            case PieceKind.Water:
                return WarningPosts(Zone(course, p, "Fail", Water), p.Size);
            case PieceKind.Mud when p.Fail:
                return WarningPosts(Zone(course, p, "Fail", Bog), p.Size);
            case PieceKind.Mud:
                // Heavy mud has the same shape as a fail zone but no Fail tag; the MassChanger is
                // what gives it an effect.
                var mud = Zone(course, p, "Untagged", HeavyMud);
                mud.AddComponent(new MassChanger());
                return mud;
            case PieceKind.Barrier:
                return Barrier(course, p);
            case PieceKind.Pass:
                return PassGate(course, p);
            case PieceKind.BallTrig:
                return ReleaseLine(course, p, "BallTrig");
            case PieceKind.BallTrig1:
                return ReleaseLine(course, p, "Ball-Trigger1");
            case PieceKind.Ball:
                // The group picks the tag, which keeps two sets of boulders apart; the loader
                // admits only 0 and 1.
                var ball = CourseParts.Root(course, "Ball", p.At, p.Yaw, p.Group == 0 ? "FallObjects" : "Fallobject1");
                CourseParts.Part(ball, "Boulder", PrimitiveShape.Sphere, Vector3.Zero, s, Rock);

                // Round, so a boulder that lands on the vehicle rolls off it instead of riding along on the cab as a crate would.
                ball.AddComponent(new SphereCollider { Radius = MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.475f });
                // The trigger is wider than the solid sphere, so it is touched first: at size 1.6
                // it is 1.84 across and the sphere 1.52.
                CourseParts.Box(ball, s * 1.15f, Vector3.Zero, trigger: true);
                CourseParts.HeldBody(ball, 400f);
                // The crane hangs under the course and not under the ball, otherwise it would fall
                // along with the boulder.
                Crane(course, p);
                return ball;
            case PieceKind.Car:
                return Car(course, p);
            default:
                return Airplane(course, p);
        }
    }

    // A held body: a solid box to land on things, and a larger trigger so the vehicle notices the hit.
    private static void Body(SceneObject obj, Vector3 solid, Vector3 touch, float mass)
    {
        // Both boxes are centred on the object's origin, so the piece's position is the middle of
        // the body, not its underside.
        CourseParts.Box(obj, solid, Vector3.Zero);
        CourseParts.Box(obj, touch, Vector3.Zero, trigger: true);
        CourseParts.HeldBody(obj, mass);
    }

    // A crane beside the road that holds a boulder on a rope; it stays when the boulder drops.
    private static void Crane(SceneObject course, CoursePiece p)
    {
        // The height is 0 rather than the ball's own, so that mast and foot stand at ground level;
        // the index keeps the names of several cranes apart.
        var crane = CourseParts.Root(course, $"Crane{p.Index}", new Vector3(p.At.X, 0, p.At.Z), p.Yaw);
        // The jib sits 1.5 above the boulder's top, exactly the rope's length. A ball of size 1.6
        // held at 6 has its top at 6.8, so the jib is at 8.3 and the rope spans 6.8 to 8.3.
        var top = p.At.Y + (p.Size.Y / 2) + 1.5f;
        var reach = 7.5f;
        CourseParts.Part(crane, "CraneMast", PrimitiveShape.Box, new Vector3(reach, top / 2, 0), new Vector3(0.5f, top, 0.5f), Warning);
        CourseParts.Part(crane, "CraneJib", PrimitiveShape.Box, new Vector3(reach / 2, top, 0), new Vector3(reach + 0.5f, 0.4f, 0.4f), Warning);
        CourseParts.Part(crane, "CraneRope", PrimitiveShape.Box, new Vector3(0, top - 0.75f, 0), new Vector3(0.12f, 1.5f, 0.12f), Tyre);
        CourseParts.Part(crane, "CraneFoot", PrimitiveShape.Box, new Vector3(reach, 0.3f, 0), new Vector3(1.6f, 0.6f, 1.6f), Tyre);
        CourseParts.Box(crane, new Vector3(0.5f, top, 0.5f), new Vector3(reach, top / 2, 0));
    }

    private static void StarShape(SceneObject star, Vector3 s)
    {
        // A cylinder's length runs along Y, so the star's thickness goes into Y and a quarter turn
        // about X lays it along Z, leaving the round face to the front.
        CourseParts.Part(star, "StarCore", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(s.X * 0.45f, s.Z, s.X * 0.45f), StarGold)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        for (var i = 0; i < 5; i++)
        {
            // The arms are 72 degrees apart, starting straight up. Sine for X and cosine for Y
            // count the angle clockwise from the top, hence the negative turn below, which points
            // each cone outward.
            var angle = i * MathF.Tau / 5;
            var arm = CourseParts.Part(star, "StarPoint" + i, PrimitiveShape.Cone,
                new Vector3(MathF.Sin(angle) * s.X * 0.3f, MathF.Cos(angle) * s.Y * 0.3f, 0), new Vector3(s.X * 0.3f, s.Y * 0.45f, s.Z), StarGold);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        }
    }

    private static Material Surface(Rgba colour, SurfaceKind kind) => new(colour) { Surface = kind };

    // A flat zone on the ground with a trigger over it, tall enough that no wheel skims past it.
    private static SceneObject Zone(SceneObject course, CoursePiece p, string tag, Material look)
    {
        var zone = CourseParts.Root(course, p.Kind.ToString(), p.At, p.Yaw, tag);
        CourseParts.Part(zone, "ZoneSurface", PrimitiveShape.Plane, new Vector3(0, 0.05f, 0), new Vector3(p.Size.X, 1f, p.Size.Z), look);
        // The box is centred 1 above the zone, so at the least height of 2 it covers 0 to 2; a
        // greater height grows equally up and down.
        CourseParts.Box(zone, new Vector3(p.Size.X, Math.Max(2f, p.Size.Y), p.Size.Z), new Vector3(0, 1f, 0), trigger: true);
        return zone;
    }

    // Red and white striped posts at the corners of a zone that ends the level: seen from afar, before the zone is.
    private static SceneObject WarningPosts(SceneObject zone, Vector3 s)
    {
        for (var i = 0; i < 4; i++)
        {
            // The low bit of i picks left or right and the high bit picks the end, which covers
            // the four corners. The extra 0.4 keeps the posts outside the zone's edge.
            var corner = new Vector3((i % 2 == 0 ? -1 : 1) * ((s.X / 2) + 0.4f), 0, (i < 2 ? -1 : 1) * ((s.Z / 2) + 0.4f));
            for (var band = 0; band < 3; band++)
            {
                // Each band is 0.45 high and centred half a band up, at 0.225, 0.675 and 1.125, so
                // red, white and red stack without gaps to 1.35.
                CourseParts.Part(zone, $"WarningPost{i}Band{band}", PrimitiveShape.Cylinder, corner + new Vector3(0, 0.225f + (band * 0.45f), 0),
                    new Vector3(0.3f, 0.45f, 0.3f), band % 2 == 0 ? Red : White);
            }
        }

        return zone;
    }

    private static SceneObject Barrier(SceneObject course, CoursePiece p)
    {
        var s = p.Size;
        var barrier = CourseParts.Root(course, "Barrier", p.At, p.Yaw, "Fail");
        // Red and white blocks along the barrier's longer side.
        var along = s.Z > s.X;
        var length = along ? s.Z : s.X;
        // Rounding to whole blocks of about 1.2 lets them fill the length exactly: a length of 5
        // gives 4 blocks of 1.25. The lower limit of 1 avoids dividing by zero on a barrier
        // shorter than about 0.6.
        var blocks = Math.Max(1, (int)MathF.Round(length / 1.2f));
        var w = length / blocks;
        for (var i = 0; i < blocks; i++)
        {
            // This is the centre of block i, counted from the barrier's middle: with 4 blocks of
            // 1.25 the offsets are -1.875, -0.625, 0.625 and 1.875.
            var offset = (-length / 2) + (w * (i + 0.5f));
            CourseParts.Part(barrier, "Block" + i, PrimitiveShape.Box,
                along ? new Vector3(0, s.Y / 2, offset) : new Vector3(offset, s.Y / 2, 0),
                along ? new Vector3(s.X, s.Y, w) : new Vector3(w, s.Y, s.Z), i % 2 == 0 ? Red : White);
        }

        CourseParts.Box(barrier, s, new Vector3(0, s.Y / 2, 0));
        // The solid box would stop a vehicle at the surface, so the trigger reaches past it, by
        // 0.15 on each side across and 0.3 along, for the touch to register.
        CourseParts.Box(barrier, s + new Vector3(0.3f, 0.2f, 0.6f), new Vector3(0, s.Y / 2, 0), trigger: true);
        return barrier;
    }

    private static SceneObject PassGate(SceneObject course, CoursePiece p)
    {
        var s = p.Size;
        var gate = CourseParts.Root(course, "Pass", p.At, p.Yaw, "Pass");
        for (var side = -1; side <= 1; side += 2)
        {
            CourseParts.Part(gate, side < 0 ? "PostLeft" : "PostRight", PrimitiveShape.Box, new Vector3(side * s.X / 2, s.Y / 2, 0), new Vector3(0.4f, s.Y, 0.4f), GateBlue);
        }

        CourseParts.Part(gate, "Banner", PrimitiveShape.Box, new Vector3(0, s.Y, 0), new Vector3(s.X + 0.4f, 0.8f, 0.3f), Warning);
        CourseParts.Part(gate, "Ring", PrimitiveShape.Box, new Vector3(0, s.Y / 2, 0), new Vector3(s.X, s.Y, 0.05f), Ring);
        // The trigger fills the whole opening and is at least 1 deep, so a fast vehicle is less
        // likely to cross a thin gate between two physics steps.
        CourseParts.Box(gate, new Vector3(s.X, s.Y, Math.Max(1f, s.Z)), new Vector3(0, s.Y / 2, 0), trigger: true);
        return gate;
    }

    private static SceneObject ReleaseLine(SceneObject course, CoursePiece p, string tag)
    {
        var s = p.Size;
        var line = CourseParts.Root(course, tag, p.At, p.Yaw, tag);
        // Rounding down keeps stripes at 0.8 or wider once the line is 1.6 across, and the minimum
        // of 2 shows both colours: a width of 6 gives 7 stripes of about 0.86.
        var stripes = Math.Max(2, (int)(s.X / 0.8f));
        for (var i = 0; i < stripes; i++)
        {
            CourseParts.Part(line, "Stripe" + i, PrimitiveShape.Box, new Vector3((-s.X / 2) + (s.X * (i + 0.5f) / stripes), 0.05f, 0),
                new Vector3(s.X / stripes, 0.04f, Math.Min(1f, s.Z)), i % 2 == 0 ? Warning : Tyre);
        }

        // The trigger takes the full size along the road, while the painted stripes stop at 1, so
        // it can begin before the paint does.
        CourseParts.Box(line, s, new Vector3(0, s.Y / 2, 0), trigger: true);
        return line;
    }

    private static SceneObject Car(SceneObject course, CoursePiece p)
    {
        var s = p.Size;
        var car = CourseParts.Root(course, "Car", p.At, p.Yaw, "Carss");
        // The piece's place in the file decides the colour, so inserting a piece before a car can
        // change its paint.
        var paint = p.Index % 2 == 0 ? CarRed : CarBlue;
        CourseParts.Part(car, "CarBody", PrimitiveShape.Box, new Vector3(0, -s.Y * 0.1f, 0), new Vector3(s.X, s.Y * 0.5f, s.Z), paint);
        CourseParts.Part(car, "CarCabin", PrimitiveShape.Box, new Vector3(0, s.Y * 0.3f, s.Z * 0.05f), new Vector3(s.X * 0.85f, s.Y * 0.4f, s.Z * 0.5f), Glass);
        for (var i = 0; i < 4; i++)
        {
            var wheel = CourseParts.Part(car, "CarWheel" + i, PrimitiveShape.Cylinder,
                new Vector3((i % 2 == 0 ? -1 : 1) * s.X / 2, -s.Y * 0.35f, (i < 2 ? -1 : 1) * s.Z * 0.32f), new Vector3(s.Y * 0.45f, 0.3f, s.Y * 0.45f), Tyre);
            // Turns the cylinder's axis from Y to X, so that the wheel stands upright across the
            // car.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }

        Body(car, s, s * 1.15f, 1200f);
        return car;
    }

    // A crop duster held over the course; its trigger reaches down to the road, so driving under it drops it.
    private static SceneObject Airplane(SceneObject course, CoursePiece p)
    {
        var s = p.Size;
        var plane = CourseParts.Root(course, "Airplane", p.At, p.Yaw, "Airplane");
        var body = CourseParts.Part(plane, "Fuselage", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(s.Y * 0.5f, s.Z, s.Y * 0.5f), PlaneWhite);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        CourseParts.Part(plane, "Wings", PrimitiveShape.Box, new Vector3(0, s.Y * 0.15f, -s.Z * 0.1f), new Vector3(s.X, 0.4f, s.Z * 0.22f), Red);
        CourseParts.Part(plane, "Tail", PrimitiveShape.Box, new Vector3(0, s.Y * 0.35f, s.Z * 0.45f), new Vector3(0.35f, s.Y * 0.6f, s.Z * 0.15f), Red);
        // The nose is at negative Z and the tail at positive Z, which matters when choosing the
        // piece's yaw.
        CourseParts.Part(plane, "Propeller", PrimitiveShape.Box, new Vector3(0, 0, -s.Z / 2), new Vector3(s.Y * 0.9f, 0.2f, 0.1f), Tyre);
        // The trigger hangs from the plane's centre to 1 below height 0: held at 9, it is 10 tall
        // and centred 5 below the plane. The extra 1 keeps it from ending just at the road.
        var reach = p.At.Y + 1f;
        CourseParts.Box(plane, new Vector3(s.X * 0.6f, s.Y * 0.6f, s.Z * 0.8f), Vector3.Zero);
        CourseParts.Box(plane, new Vector3(s.X * 1.3f, reach, s.Z), new Vector3(0, -reach / 2, 0), trigger: true);
        CourseParts.HeldBody(plane, 900f);
        return plane;
    }
}
