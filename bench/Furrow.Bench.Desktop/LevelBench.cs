using Furrow.Desktop.Rendering.Quality;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary><c>level parking N</c> / <c>level farming N</c>: the real scene of a level with its full HUD at the
/// high tier (sun shadows, edge filter), the built-in driver at the wheel, against a bare raylib loop that draws
/// the level's own primitives (one DrawMesh each, raylib's default material, no UI, no shadows) from the same
/// camera; rounds interleaved, best and median printed, the ratios taken round by round (a bare run follows the
/// level's runs of its round and draws what they showed last).</summary>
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
        var play = new LevelInPlay(world, mode, level, prefs, rig);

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
        var stepWatch = System.Diagnostics.Stopwatch.StartNew();
        world.RunFrames(framesPerRound);
        var stepMs = stepWatch.Elapsed.TotalMilliseconds / framesPerRound;
        var stepBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)framesPerRound;
        var componentChanges = world.ComponentsVersion - version;

        var full = new List<double>();
        var sceneOnly = new List<double>();
        var bareMs = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            full.Add(play.Level(framesPerRound, withUi: true));
            sceneOnly.Add(play.Level(framesPerRound, withUi: false));
            bareMs.Add(play.Bare(framesPerRound));
        }

        // The tiers side by side, each against the bare loop of its own round.
        RenderQuality[] tiers = [RenderQuality.Low, RenderQuality.Medium, RenderQuality.High];
        var tierMs = tiers.ToDictionary(t => t, _ => new List<double>());
        var tierBare = new List<double>();
        var tierBareCopied = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var t in tiers)
            {
                rig.Scene.SetQuality(new QualitySetting(t));
                play.Level(10, withUi: true);
                tierMs[t].Add(play.Level(framesPerRound / 2, withUi: true));
            }

            tierBare.Add(play.Bare(framesPerRound / 2));
            tierBareCopied.Add(play.Bare(framesPerRound / 2, throughTexture: true));
        }

        rig.Scene.SetQuality(new QualitySetting(quality));
        rig.Run(world, 2, withUi: true);

        // Where a frame goes: its parts one by one, each finished before the next.
        var passes = PassTimer.TryCreate();
        if (passes is not null)
        {
            rig.Passes = passes;
            play.Level(framesPerRound, withUi: true);
            rig.Passes = null;
        }

        var s = rig.Scene;
        Console.WriteLine($"{mode} level {level}, tier {quality.ToString().ToLowerInvariant()}, {DrawRig.Width}x{DrawRig.Height}; best of {Rounds} rounds of {framesPerRound} frames (median in brackets)");
        Console.WriteLine($"  in view: {s.ViewDraws} draws, {s.ViewTriangles} triangles; {s.DrawCalls} draws with the shadow map; {s.Standing.StandingCount} standing renderers in {s.Standing.Cells.Count} cells, {s.Standing.Moving.Count} moving");
        Console.WriteLine($"  level + full HUD : {Best(full)}");
        Console.WriteLine($"  level, no UI     : {Best(sceneOnly)}");
        Console.WriteLine($"  bare raylib loop : {Best(bareMs)}, {play.BareDraws} DrawMesh a frame");
        Console.WriteLine($"  the level's stepping alone (no drawing): {stepMs:F2} ms a frame");
        var ratios = PerRound(full, bareMs, (l, b) => l / b);
        var bareOnly = PerRound(sceneOnly, bareMs, (l, b) => l / b);
        var ui = PerRound(full.Zip(sceneOnly, (f, n) => f - n).ToList(), bareMs, (d, b) => d / b);
        Console.WriteLine($"  ratio level / bare, round by round: {ratios.Min():F2} best, {Median(ratios):F2} median (without the UI: {bareOnly.Min():F2} best, {Median(bareOnly):F2} median)");
        Console.WriteLine($"  UI over the level, round by round: {Median(ui):F2} x the bare frame median ({ui.Min():F2} to {ui.Max():F2})");
        Console.WriteLine("  tiers side by side, level + full HUD / bare, median round: " + string.Join(", ", tiers.Select(t =>
            $"{t.ToString().ToLowerInvariant()} {tierMs[t].Min():F2} ms = {Median(PerRound(tierMs[t], tierBare, (l, b) => l / b)):F2}")) + $" (bare {tierBare.Min():F2} ms best)");
        Console.WriteLine($"  the bare loop through a texture copy (a post pass's round trip, nothing of its own): {Median(PerRound(tierBareCopied, tierBare, (c, b) => c / b)):F2} x the bare frame median round; high against it {Median(PerRound(tierMs[RenderQuality.High], tierBareCopied, (l, b) => l / b)):F2}");
        Console.WriteLine(passes is null ? "  parts of a frame: no GL library to finish with" : $"  parts of a frame, ms, each finished before the next: {passes.Report()}");
        Console.WriteLine($"  managed bytes a frame, stepping and drawing: {bytesPerFrame:F0} (scene {sceneBytes:F0}, UI {uiBytes:F0}; stepping without drawing {stepBytesPerFrame:F0}); components came or went {componentChanges} times in {framesPerRound} frames");
        Console.WriteLine($"  the level was started again {play.Restarts} times, so that every timed frame is in play");
        play.Dispose();
        rig.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static List<double> PerRound(List<double> level, List<double> bare, Func<double, double, double> of) =>
        level.Zip(bare, of).ToList();

    private static string Best(List<double> ms) => $"{ms.Min():F2} ms = {1000 / ms.Min():F0} fps ({Median(ms):F2} ms)";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
