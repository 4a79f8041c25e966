using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>Builds a course from its file into its level object: <see cref="LevelScore"/>, the route and the pass camera spots
/// on the root; child 0 the start point; then the finish bay and every piece.</summary>
public static class CourseBuilder
{
    private static readonly Material Lines = CourseParts.Paint(Palette.LineWhite, glow: 0.2f);
    private static readonly Material Arrow = CourseParts.Paint(Rgba.Hex("#2ECC40"), glow: 0.5f);
    private static readonly Material Bay = CourseParts.Paint(Palette.Asphalt, "asphalt");

    /// <summary>Builds the course into an empty object, in one pass over the pieces; the pass cameras are the
    /// scene's cinematic cameras.</summary>
    public static void BuildInto(SceneObject root, CourseFile course, SceneObject[] cams)
    {
        root.AddComponent(new LevelScore { Score = course.Score, Time = course.Time });
        root.AddComponent(new CourseRoute { Points = course.Route });
        var shots = Array.Find(course.Pieces, p => p.Kind == PieceKind.Pass)?.Shots ?? [];
        root.AddComponent(new PassCameraSpots { cams = cams, Shots = shots });

        var start = CourseParts.Root(root, "StartPoint", course.StartAt, course.StartYaw);
        CourseParts.Part(start, "StartLine", PrimitiveShape.Box, new Vector3(0, 0.03f, 2.6f), new Vector3(3.4f, 0.04f, 0.3f), Lines);

        FinishBay(root, course);
        // A route that goes nowhere lays no ribbon: its road pieces then draw themselves.
        var layable = RoadRibbon.CanLay(course.Route);
        var roadWidth = 0f;
        foreach (var piece in course.Pieces)
        {
            var paved = layable && piece.Kind == PieceKind.Road && OnRoute(piece, course.Route);
            var obj = piece.Kind switch
            {
                _ when paved => CourseDressing.RoadBed(root, piece),
                <= PieceKind.Ramp => CourseDressing.Build(root, piece),
                _ => CourseHazards.Build(root, piece),
            };
            obj.Name = $"{piece.Kind}{piece.Index}";
            if (paved)
            {
                roadWidth = MathF.Max(roadWidth, piece.Size.X);
            }
        }

        if (roadWidth > 0)
        {
            // The road pieces along the route stay as its solid bed; one ribbon draws the whole road.
            CourseDressing.Road(root, RoadRibbon.Along(course.Route, roadWidth, leadIn: RoadRibbon.CourseLeadIn));
        }

        if (Array.Find(course.Pieces, p => p.Kind == PieceKind.Ground) is { } ground)
        {
            Horizon.Around(root, ground.At, ground.Size, course.Name.Sum(c => c));
            CourseParts.GroundEdges(root, ground.At, ground.Size);
        }
    }

    /// <summary>Whether a road piece paves a leg of the route: its centre lies near the leg's middle.</summary>
    public static bool OnRoute(CoursePiece road, Vector3[] route)
    {
        for (var i = 0; i + 1 < route.Length; i++)
        {
            var middle = (route[i] + route[i + 1]) / 2f;
            if (new Vector2(road.At.X - middle.X, road.At.Z - middle.Z).Length() < 2f)
            {
                return true;
            }
        }

        return false;
    }

    // White lines on three sides, an asphalt pad, a green arrow pointing in, and the finish trigger at the
    // centre, so the vehicle has to be well inside the lines before it counts.
    private static void FinishBay(SceneObject course, CourseFile c)
    {
        var bay = CourseParts.Root(course, "FinishBay", c.FinishAt, c.FinishYaw);
        var w = c.FinishSize.X;
        var l = c.FinishSize.Y;
        CourseParts.Part(bay, "BayPad", PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(w + 1, 0.04f, l + 1), Bay);
        CourseParts.Part(bay, "BayLineLeft", PrimitiveShape.Box, new Vector3(-w / 2, 0.05f, 0), new Vector3(0.2f, 0.04f, l), Lines);
        CourseParts.Part(bay, "BayLineRight", PrimitiveShape.Box, new Vector3(w / 2, 0.05f, 0), new Vector3(0.2f, 0.04f, l), Lines);
        CourseParts.Part(bay, "BayLineBack", PrimitiveShape.Box, new Vector3(0, 0.05f, -l / 2), new Vector3(w + 0.2f, 0.04f, 0.2f), Lines);
        CourseParts.Part(bay, "ArrowShaft", PrimitiveShape.Box, new Vector3(0, 0.07f, 0.4f), new Vector3(0.5f, 0.04f, l * 0.35f), Arrow);
        var head = CourseParts.Part(bay, "ArrowHead", PrimitiveShape.Cone, new Vector3(0, 0.07f, -l * 0.15f), new Vector3(1.6f, 1.2f, 0.06f), Arrow);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var trigger = CourseParts.Root(bay, "Finish", new Vector3(0, 1f, 0), 0, "Finish");
        CourseParts.Box(trigger, new Vector3(1.2f, 2f, 1.2f), Vector3.Zero, trigger: true);
    }
}
