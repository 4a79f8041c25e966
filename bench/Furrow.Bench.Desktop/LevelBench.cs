using System.Numerics;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary><c>level parking N</c> / <c>level farming N</c>: the real scene of a level with its full HUD at the
/// high tier (sun shadows, edge filter), the built-in driver at the wheel, against a bare raylib loop that draws
/// the level's own primitives (one DrawMesh each, raylib's default material, no UI, no shadows) from the same
/// camera; rounds interleaved, best and median printed with the ratio level / bare.</summary>
internal static class LevelBench
{
    private const int Rounds = 6;

    public static int Run(string mode, int level, int framesPerRound, RenderQuality quality)
    {
        if (mode is not ("parking" or "farming"))
        {
            Console.Error.WriteLine($"level: '{mode}' is not parking or farming");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DrawRig.Width, DrawRig.Height, "Furrow level bench");
        var prefs = new MemoryPreferences();
        using var world = new World(prefs, seed: 1);
        FurrowGame.Install(world);
        var rig = new DrawRig(world, quality);
        Start(world, mode, level, prefs);

        // Warm up (shaders, the static batches' first upload, the level's first seconds of one-off work), then
        // the same frames counted for allocation: a steady frame's bytes.
        rig.Run(world, 300, withUi: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (sceneBefore, uiBefore) = (rig.SceneBytes, rig.UiBytes);
        rig.Run(world, framesPerRound, withUi: true);
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)framesPerRound;
        var sceneBytes = (rig.SceneBytes - sceneBefore) / (double)framesPerRound;
        var uiBytes = (rig.UiBytes - uiBefore) / (double)framesPerRound;
        var version = world.ComponentsVersion;
        world.Render = null;
        before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(framesPerRound);
        var stepBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)framesPerRound;
        var componentChanges = world.ComponentsVersion - version;

        // The field's ground and wheat are the level's geometry too: the bare loop draws them as the last frame did.
        var fieldMeshes = new List<Mesh>();
        rig.Scene.Field.AddDrawn(fieldMeshes);
        var bare = new BareLoop(Primitives(world), ViewOf(world), fieldMeshes, CustomMeshes(world));
        bare.Run(30);
        var full = new List<double>();
        var sceneOnly = new List<double>();
        var bareMs = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            full.Add(rig.Run(world, framesPerRound, withUi: true));
            sceneOnly.Add(rig.Run(world, framesPerRound, withUi: false));
            bareMs.Add(bare.Run(framesPerRound));
        }

        // The tiers side by side, each against the bare loop of its own round.
        RenderQuality[] tiers = [RenderQuality.Low, RenderQuality.Medium, RenderQuality.High];
        var tierMs = tiers.ToDictionary(t => t, _ => new List<double>());
        var tierBare = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var t in tiers)
            {
                rig.Scene.SetQuality(new QualitySetting(t));
                rig.Run(world, 10, withUi: true);
                tierMs[t].Add(rig.Run(world, framesPerRound / 2, withUi: true));
            }

            tierBare.Add(bare.Run(framesPerRound / 2));
        }

        rig.Scene.SetQuality(new QualitySetting(quality));
        rig.Run(world, 2, withUi: true);

        // Where a frame goes: its parts one by one, each finished before the next.
        var passes = PassTimer.TryCreate();
        if (passes is not null)
        {
            rig.Passes = passes;
            rig.Run(world, framesPerRound, withUi: true);
            rig.Passes = null;
        }

        var s = rig.Scene;
        Console.WriteLine($"{mode} level {level}, tier {quality.ToString().ToLowerInvariant()}, {DrawRig.Width}x{DrawRig.Height}; best of {Rounds} rounds of {framesPerRound} frames (median in brackets)");
        Console.WriteLine($"  in view: {s.ViewDraws} draws, {s.ViewTriangles} triangles; {s.DrawCalls} draws with the shadow map; {s.Standing.StandingCount} standing renderers in {s.Standing.Cells.Count} cells, {s.Standing.Moving.Count} moving");
        Console.WriteLine($"  level + full HUD : {Best(full)}");
        Console.WriteLine($"  level, no UI     : {Best(sceneOnly)}");
        Console.WriteLine($"  bare raylib loop : {Best(bareMs)}, {bare.Draws} DrawMesh a frame");
        Console.WriteLine($"  ratio level / bare: {full.Min() / bareMs.Min():F2} best, {Median(full) / Median(bareMs):F2} median (without the UI: {sceneOnly.Min() / bareMs.Min():F2})");
        Console.WriteLine($"  UI over the level: {(full.Min() - sceneOnly.Min()) / bareMs.Min():F2} x the bare frame");
        Console.WriteLine("  tiers side by side, level + full HUD / bare: " + string.Join(", ", tiers.Select(t =>
            $"{t.ToString().ToLowerInvariant()} {tierMs[t].Min():F2} ms = {tierMs[t].Min() / tierBare.Min():F2}")) + $" (bare {tierBare.Min():F2} ms)");
        Console.WriteLine(passes is null ? "  parts of a frame: no GL library to finish with" : $"  parts of a frame, ms, each finished before the next: {passes.Report()}");
        Console.WriteLine($"  managed bytes a frame, stepping and drawing: {bytesPerFrame:F0} (scene {sceneBytes:F0}, UI {uiBytes:F0}; stepping without drawing {stepBytesPerFrame:F0}); components came or went {componentChanges} times in {framesPerRound} frames");
        bare.Dispose();
        rig.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Start(World world, string mode, int level, MemoryPreferences prefs)
    {
        if (mode == "parking")
        {
            prefs.SetInt("ParkinglevelNumber", level);
            prefs.SetInt("lvlTime", 150);
            world.Scenes.LoadNow(SceneNames.GamePlay);
            world.RunSeconds(5);
        }
        else
        {
            prefs.SetInt("LevelNo", level);
            world.Scenes.LoadNow(SceneNames.Farming);
            world.RunFrames(1);
            var gm = GamePlayFarm.manager!;
            gm.instrucPanelOk();
            world.RunSeconds(1.2);
            var destinations = NavMeshPath.NMP!.destinations;
            gm.CurrentVehicle!.Transform.Position = destinations[Math.Min(level, destinations.Length - 1)].Position + new Vector3(0, 0, 3);
            world.RunFrames(3);
            gm.AttachBtnCall();
        }

        if (!world.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason))
        {
            Console.Error.WriteLine($"level: the built-in driver did not start ({reason}); timing the standing vehicle");
        }

        world.RunSeconds(1);
    }

    /// <summary>The level's active primitives as they stand now.</summary>
    private static List<(PrimitiveShape Shape, Matrix4x4 World, Rgba Colour)> Primitives(World world)
    {
        var list = new List<(PrimitiveShape, Matrix4x4, Rgba)>();
        foreach (var r in world.FindAllComponents<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && r.Mesh is null)
            {
                list.Add((r.Shape, r.Transform.LocalToWorld, r.SharedMaterial.Colour));
            }
        }

        return list;
    }

    /// <summary>The meshes the level made in code (road ribbons, the horizon) as they stand now.</summary>
    private static List<(CustomMesh, Matrix4x4, Rgba)> CustomMeshes(World world)
    {
        var list = new List<(CustomMesh, Matrix4x4, Rgba)>();
        foreach (var r in world.FindAllComponents<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && r.Mesh is { } mesh)
            {
                list.Add((mesh, r.Transform.LocalToWorld, r.SharedMaterial.Colour));
            }
        }

        return list;
    }

    private static Camera3D ViewOf(World world)
    {
        var cam = Camera.Live(world)!;
        var p = cam.Transform.Position;
        return new Camera3D(p, p + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
    }

    private static string Best(List<double> ms) => $"{ms.Min():F2} ms = {1000 / ms.Min():F0} fps ({Median(ms):F2} ms)";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
