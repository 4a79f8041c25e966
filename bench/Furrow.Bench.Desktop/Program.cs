/*
 * Picks a bench from the command line and, when no other mode matches, times one scene in a window
 * itself. That default path opens the window, builds one world, and hands differing render
 * callbacks to the Furrow method, which steps the world between BeginDrawing and EndDrawing and
 * returns mean milliseconds per frame. The callbacks share the world, the scene renderer and the
 * UI renderer, so each call picks up the world where the previous one left it. The bare loop gets
 * its primitives and camera once, before timing starts.
 */
using System.Diagnostics;
using System.Globalization;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>Frame timing of the desktop renderer in a real window (run it under Xvfb with
/// LIBGL_ALWAYS_SOFTWARE=1 for the software figures), and the game's time from start to first frame.
/// BenchmarkDotNet does not fit a windowed frame loop, so this is a plain timing program:
/// <c>dotnet run -c Release --project bench/Furrow.Bench.Desktop [-- frames N] [-- first-frame] [-- level parking|farming N [frames N [quality TIER]]]</c>.</summary>
internal static class Program
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "gallery")
        {
            return Gallery.Save(args[1]);
        }

        if (args.Length >= 3 && args[0] == "level")
        {
            // The options are read by position: "quality" counts only as the sixth argument, after
            // "frames N". So "level parking 9 quality X" runs 150 frames at High.
            var levelFrames = args.Length >= 5 && args[3] == "frames" ? int.Parse(args[4], CultureInfo.InvariantCulture) : 150;
            // An unparsable tier, or a setting that has no fixed tier, also ends up as High.
            var tier = args.Length >= 7 && args[5] == "quality" && QualitySetting.TryParse(args[6], out var q) && q.Fixed is { } fixedTier ? fixedTier : RenderQuality.High;
            return LevelBench.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), levelFrames, tier);
        }

        if (args.Length > 0 && args[0] == "scale")
        {
            return ScaleWindow.Run(args);
        }

        // Matches at any position, but only once the modes above have declined the arguments.
        if (args.Contains("first-frame"))
        {
            return FirstFrame.Measure(runs: 5);
        }

        var frames = args.Length >= 2 && args[0] == "frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the renderers load, because raylib needs its graphics context to
        // create GPU resources.
        Raylib.InitWindow(Width, Height, "Furrow render bench");
        using var world = new World();
        BenchScene.Build(world);
        world.Ui.SetAspect((float)Width / Height);
        var scene = new SceneRenderer(world.Log);
        scene.Load(world.Log);
        scene.SetQuality(new QualitySetting(RenderQuality.High));
        var ui = new UiRenderer(world.Log);
        ui.Load();
        var canvas = CanvasTransform.For(Width, Height);
        // The view is sampled here, so the scene must already be built and hold a live camera.
        var bare = new BareLoop(BenchScene.Primitive(world), ViewOf(world));

        Action<World> full = w =>
        {
            scene.Draw(w, Width, Height);
            ui.Draw(w, canvas);
        };
        Action<World> sceneOnly = w => scene.Draw(w, Width, Height);

        // Warm up both, then interleave the rounds so that the machine's drift falls on all alike; each figure
        // is the best round's mean (the least disturbed by other work on the machine).
        Furrow(world, full, 60);
        bare.Run(60);
        // The counter covers this thread only, and it is read after the warm-up so that first-use
        // allocations stay out of the per-frame figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Furrow(world, full, frames);
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        // With no callback the same stepping shows what the simulation allocates alone; drawing's
        // share is the difference between the two figures.
        world.Render = null;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(frames);
        var stepBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var uiCpu = new Stopwatch();
        Action<World> uiOnly = w =>
        {
            Raylib.ClearBackground(Color.SkyBlue);
            // The stopwatch is never reset, so it sums the time inside ui.Draw over all rounds,
            // leaving out the clear, the step and the present.
            uiCpu.Start();
            ui.Draw(w, canvas);
            uiCpu.Stop();
        };
        var fullMs = new List<double>();
        var sceneMs = new List<double>();
        var bareMs = new List<double>();
        var uiMs = new List<double>();
        var emptyMs = new List<double>();
        const int rounds = 6;
        for (var round = 0; round < rounds; round++)
        {
            // Integer division drops the remainder: 605 frames give 6 rounds of 100, so 600 are
            // timed.
            fullMs.Add(Furrow(world, full, frames / rounds));
            sceneMs.Add(Furrow(world, sceneOnly, frames / rounds));
            bareMs.Add(bare.Run(frames / rounds));
            uiMs.Add(Furrow(world, uiOnly, frames / rounds));
            // This frame still steps the world, so subtracting it from the UI frame removes the
            // step as well as the clear and present.
            emptyMs.Add(Furrow(world, static _ => Raylib.ClearBackground(Color.SkyBlue), frames / rounds));
        }

        var f = fullMs.Min();
        var s = sceneMs.Min();
        var b = bareMs.Min();
        // The renderer's counts describe its last draw, which is the scene-only pass of the final
        // round.
        Console.WriteLine($"{BenchScene.Primitives} primitives; Furrow's draws per frame: {scene.DrawCalls} ({scene.Standing.StandingCount} standing in {scene.Standing.Cells.Count} cells, {scene.LastFrame.Opaque.Count} moving opaque, {scene.LastFrame.Culled} culled; in view {scene.ViewDraws} draws, {scene.ViewTriangles} triangles); best of {rounds} rounds of {frames / rounds} frames");
        Console.WriteLine($"Furrow, 3D + full UI : {f:F2} ms/frame = {1000 / f:F0} fps (median round {Median(fullMs):F2} ms), {bytesPerFrame:F0} managed bytes allocated per frame ({stepBytesPerFrame:F0} of them by the world's step without drawing)");
        Console.WriteLine($"Furrow, 3D only      : {s:F2} ms/frame = {1000 / s:F0} fps (median round {Median(sceneMs):F2} ms)");
        Console.WriteLine($"bare raylib loop     : {b:F2} ms/frame = {1000 / b:F0} fps (median round {Median(bareMs):F2} ms), {bare.Draws} draws");
        Console.WriteLine($"ratio Furrow / bare  : {s / b:F2} (3D + UI against bare: {f / b:F2})");
        // Divides by the frames really timed, rounds times the whole-number share, rather than by
        // the requested count.
        Console.WriteLine($"UI only              : {uiMs.Min():F2} ms/frame; cpu in Draw {uiCpu.Elapsed.TotalMilliseconds / (rounds * (frames / rounds)):F2} ms");
        Console.WriteLine($"empty frame (clear + present, the floor): {emptyMs.Min():F2} ms/frame");
        // Each round's UI cost is set against the empty and bare figures of the same round, so
        // slow drift largely cancels. UI 3 ms, empty 1 ms and bare 4 ms give 0.50.
        var uiShare = uiMs.Select((u, r) => (u - emptyMs[r]) / bareMs[r]).Order().ToList();
        Console.WriteLine($"UI over an empty frame, round by round: {uiShare[uiShare.Count / 2]:F2} x the bare frame median ({uiShare[0]:F2} to {uiShare[^1]:F2})");

        // GPU resources are released while the window's context still exists; the world is
        // disposed later, on return.
        bare.Dispose();
        ui.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// The callback stays installed after the call, so whoever steps the world next must set its
    /// own. The mean includes simulation, drawing and presentation.
    /// </summary>
    private static double Furrow(World world, Action<World> render, int frames)
    {
        world.Render = render;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            world.Step(World.FrameSeconds);
            Raylib.EndDrawing();
        }

        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        // With an even count this takes the upper of the two middle values: the fourth smallest of
        // six.
        return sorted[sorted.Count / 2];
    }

    private static Camera3D ViewOf(World world)
    {
        var cam = Camera.Live(world)!;
        var p = cam.Transform.Position;
        // Raylib wants a point to look at, not a direction, hence the position plus the forward
        // vector.
        return new Camera3D(p, p + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
    }
}
