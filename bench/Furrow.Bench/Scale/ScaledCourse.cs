using System.Globalization;
using System.Text.Json.Nodes;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Kit;
using Furrow.Game.Scenes;

namespace Furrow.Bench.Scale;

/// <summary>Makes a course file k times larger than a shipped one: the course itself, then k − 1 copies of its
/// standing pieces on a grid of tiles around it. The route, start and finish are the original's, so the built-in
/// driver drives the same course at every size. Left out of the copies is whatever moves or is one per course:
/// the pass gate (a course has one), stars (they spin every frame) and the balls and cars (the release lines drop
/// every falling object of the course by its tag, so copied ones would fall too).</summary>
internal static class ScaledCourse
{
    private static readonly string[] Moving = ["pass", "star", "ball", "car"];

    /// <summary>The parking course the scaling benches tile: the heaviest one.</summary>
    public const int Level = 9;

    // Room between tiles, in metres, so no copy touches its neighbour.
    private const float Margin = 30f;

    /// <summary>A world of the game on course <see cref="Level"/> with a long clock, whose parking scene builds its
    /// courses from <paramref name="folder"/> (where the tiled file was written); nothing is loaded yet.</summary>
    public static World NewWorld(string folder)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ParkinglevelNumber", Level);
        prefs.SetInt("lvlTime", 600);
        prefs.SetInt("Music", 1);
        var world = new World(prefs, seed: 1);
        FurrowGame.Install(world);
        world.Scenes.Replace(SceneNames.GamePlay, w => GamePlayScene.Build(w, folder));
        return world;
    }

    /// <summary>The text of the course file with <paramref name="tiles"/> tiles; also answers its piece count.</summary>
    public static string Make(string shippedFile, int tiles, out int pieces)
    {
        var course = JsonNode.Parse(File.ReadAllText(shippedFile), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        var original = course["pieces"]!.AsArray();
        var (minX, maxX, minZ, maxZ) = Bounds(original);
        var stepX = maxX - minX + Margin;
        var stepZ = maxZ - minZ + Margin;
        var side = (int)Math.Ceiling(Math.Sqrt(tiles));
        var all = new JsonArray();
        foreach (var p in original)
        {
            all.Add(p!.DeepClone());
        }

        // Tile 0 is the course itself; the others fill the grid row by row around it.
        for (var t = 1; t < tiles; t++)
        {
            var dx = ((t % side) - (side / 2)) * stepX;
            var dz = ((t / side) - (side / 2)) * stepZ;
            if (t % side == side / 2 && t / side == side / 2)
            {
                // The centre cell is the original's; this copy takes the cell the original would have had.
                dx = (0 - (side / 2)) * stepX;
                dz = (0 - (side / 2)) * stepZ;
            }

            foreach (var p in original)
            {
                var kind = p!["kind"]!.GetValue<string>();
                if (Array.IndexOf(Moving, kind) >= 0)
                {
                    continue;
                }

                var copy = p.DeepClone().AsObject();
                var at = copy["at"]!.AsArray();
                copy["at"] = new JsonArray(Num(at[0]) + dx, Num(at[1]), Num(at[2]) + dz);
                all.Add(copy);
            }
        }

        course["pieces"] = all;
        pieces = all.Count;
        return course.ToJsonString();
    }

    private static (float MinX, float MaxX, float MinZ, float MaxZ) Bounds(JsonArray pieces)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in pieces)
        {
            var at = p!["at"]!.AsArray();
            var size = p["size"]?.AsArray();
            var half = size is null ? 5f : Math.Max(Num(size[0]), Num(size[2])) / 2;
            minX = Math.Min(minX, Num(at[0]) - half);
            maxX = Math.Max(maxX, Num(at[0]) + half);
            minZ = Math.Min(minZ, Num(at[2]) - half);
            maxZ = Math.Max(maxZ, Num(at[2]) + half);
        }

        return (minX, maxX, minZ, maxZ);
    }

    private static float Num(JsonNode? n) => float.Parse(n!.ToJsonString(), CultureInfo.InvariantCulture);
}
