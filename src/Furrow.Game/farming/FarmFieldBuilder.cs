using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>Builds a farming level from its field file into its level object: <see cref="LevelScore"/> and the walkable ground
/// on the root; child 0 the start point, child 1 the heading on attaching, child 2 the task area (inactive)
/// with its waypoint chain ending in the end area; then the machine standing in the field, the field whose cells
/// the machine works (where the file gives a work area) and the dressing.</summary>
public static class FarmFieldBuilder
{
    private static readonly Material Ring = CourseParts.Paint(Palette.Star.WithAlpha(0.55f), glow: 0.6f);
    private static readonly Material EndPad = CourseParts.Paint(Palette.ButtonGo.WithAlpha(0.7f), GameTextures.Arrows, glow: 0.5f);
    private static readonly Material Ridge = CourseParts.Paint(Palette.SoilRows, GameTextures.Soil);
    private static readonly Material WheatBody = CourseParts.Paint(Palette.Wheat, GameTextures.Wheat);
    private static readonly Material WheatEars = CourseParts.Paint(Rgba.Hex("#D4A83E"));

    /// <summary>Builds the level into its empty level object, in one pass over the pieces; <paramref name="machine"/>
    /// is the standing machine, the path guide's first destination.</summary>
    public static void BuildInto(SceneObject level, FieldFile field, out SceneObject machine)
    {
        level.AddComponent(new LevelScore { Score = field.Score, Time = field.Time });
        level.AddComponent(new NavMeshSurface());

        CourseParts.Root(level, "StartPoint", field.StartAt, field.StartYaw);
        CourseParts.Root(level, "TurnPoint", field.StartAt, field.TurnYaw);
        TaskArea(level, field);
        machine = FarmMachines.Standing(level, field.Machine, field.MachineAt, field.MachineYaw);
        if (field.Work is { } work)
        {
            var area = CourseParts.Root(level, "Field", work.At, 0f);
            area.AddComponent(new WorkField
            {
                Grid = new FieldGrid(new Vector2(work.At.X, work.At.Z), work.Size, work.Ground),
                Crop = work.Crop,
            });
        }

        foreach (var piece in field.Pieces)
        {
            Dressing(level, piece);
        }

        if (Array.Find(field.Pieces, p => p.Kind == "ground") is { } ground)
        {
            Horizon.Around(level, ground.At, ground.Size, seed: 100 + field.Name.Sum(c => c));
            CourseParts.GroundEdges(level, ground.At, ground.Size);
        }
    }

    // Waypoints 0 .. n-2 are checkpoints revealing each other; the last is the end area.
    private static void TaskArea(SceneObject level, FieldFile field)
    {
        var first = field.Waypoints[0];
        var area = CourseParts.Root(level, "TaskArea", first, 0f);
        SceneObject? next = null;
        for (var i = field.Waypoints.Length - 1; i >= 0; i--)
        {
            var at = field.Waypoints[i] - first;
            var point = i == field.Waypoints.Length - 1 ? EndArea(area, at, field.EndSize) : CheckPointRing(area, i, at, next!);
            if (i > 0)
            {
                point.SetActive(false);
            }

            next = point;
        }

        area.SetActive(false);
    }

    private static SceneObject CheckPointRing(SceneObject area, int i, Vector3 at, SceneObject next)
    {
        var point = CourseParts.Root(area, "CheckPoint" + i, at, 0f);
        CourseParts.Part(point, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(5f, 0.15f, 5f), Ring);
        CourseParts.Part(point, "Beacon", PrimitiveShape.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.5f, 4f, 0.5f), Ring);
        CourseParts.Box(point, new Vector3(5f, 4f, 5f), new Vector3(0, 2f, 0), trigger: true);
        point.AddComponent(new CheckPoint { Next = next });
        return point;
    }

    private static SceneObject EndArea(SceneObject area, Vector3 at, Vector2 size)
    {
        var end = CourseParts.Root(area, "EndArea", at, 0f, MachineTags.End);
        CourseParts.Part(end, "Pad", PrimitiveShape.Box, new Vector3(0, 0.05f, 0), new Vector3(size.X, 0.1f, size.Y), EndPad);
        CourseParts.Box(end, new Vector3(size.X, 4f, size.Y), new Vector3(0, 2f, 0), trigger: true);
        return end;
    }

    private static void Dressing(SceneObject level, FieldPiece p)
    {
        switch (p.Kind)
        {
            case "rows":
                var soil = CourseDressing.Build(level, AsCourse(p, PieceKind.Soil));
                var rows = Math.Max(1, (int)(p.Size.X / 1.5f));
                for (var i = 0; i < rows; i++)
                {
                    var x = (-p.Size.X / 2) + (1.5f * (i + 0.5f));
                    CourseParts.Part(soil, "Row" + i, PrimitiveShape.Box, new Vector3(x, 0.08f, 0), new Vector3(0.6f, 0.14f, p.Size.Z * 0.96f), Ridge);
                }

                break;
            case "wheat":
                var wheat = CourseParts.Root(level, "Wheat", p.At, p.Yaw);
                CourseParts.Part(wheat, "Stalks", PrimitiveShape.Box, new Vector3(0, p.Size.Y / 2, 0), p.Size, WheatBody);
                for (var i = 0; i < 3; i++)
                {
                    var z = (-p.Size.Z / 3) + (i * p.Size.Z / 3);
                    CourseParts.Part(wheat, "Ears" + i, PrimitiveShape.Box, new Vector3(0, p.Size.Y + 0.05f, z), new Vector3(p.Size.X * 0.95f, 0.12f, p.Size.Z * 0.2f), WheatEars);
                }

                break;
            default:
                CourseDressing.Build(level, AsCourse(p, Enum.Parse<PieceKind>(p.Kind, ignoreCase: true)));
                break;
        }
    }

    private static CoursePiece AsCourse(FieldPiece p, PieceKind kind) => new(p.Index, kind, p.At, p.Yaw, p.Size, 0, false, []);
}
