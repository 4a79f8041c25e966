/*
 * Measures how the cost of a windowed frame grows as one parking course is tiled to larger sizes.
 * Run prepares a temporary course folder and one window with its renderers, then for each size
 * writes the tiled course, has Driving bring a new world up to speed, and times it with Frames.
 * The renderers outlive the worlds they draw, while each world lasts for one size. One table row
 * is printed per size.
 */
using System.Diagnostics;
using System.Globalization;
using Furrow.Bench.Scale;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Desktop.Ui;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>The window frame of parking level 9 tiled ×1 to ×256 (the same generated courses as the headless
/// scaling bench), while the built-in driver drives it: the whole frame (step, 3D and UI) and the draws the
/// renderer made and the pieces it culled. <c>-- scale [frames] [sizes...]</c>; run it under Xvfb with
/// LIBGL_ALWAYS_SOFTWARE=1 for the software figures.</summary>
internal static class ScaleWindow
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Level = ScaledCourse.Level;

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        // Sizes start at the third argument: "scale 600 1 16" times 600 frames at ×1 and ×16.
        int[] sizes = args.Length > 2 ? [.. args.Skip(2).Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1, 16, 64, 256];
        var folder = Directory.CreateTempSubdirectory("furrow-scale-window-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Furrow scale bench");
        // Lives for the whole run to supply the log the shared renderers use; it is never stepped.
        using var host = new World();
        var scene = new SceneRenderer(host.Log);
        scene.Load(host.Log);
        scene.SetQuality(new QualitySetting(RenderQuality.High));
        var ui = new UiRenderer(host.Log);
        ui.Load();
        try
        {
            for (var i = 0; i < ParkingCourses.Count; i++)
            {
                // The folder gets every course, so that only the tiled level differs from the
                // normal set.
                File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, folder));
            }

            Console.WriteLine($"Parking level {Level} tiled, in a {Width} x {Height} window, driving; {Environment.ProcessorCount} cores, load {Load()}");
            Console.WriteLine("tiles | pieces | frame ms (best of 3 rounds) | draws | opaque drawn | culled | in view: draws, triangles | standing in cells");
            foreach (var tiles in sizes)
            {
                // Tiles are made from the source course, not from the copy in the folder, so sizes
                // don't compound: ×16 after ×4 is still 16 tiles.
                File.WriteAllText(CourseLoader.PathOf(Level, folder), ScaledCourse.Make(CourseLoader.PathOf(Level), tiles, out var pieces));
                using var world = Driving(folder);
                var canvas = CanvasTransform.For(Width, Height);
                // Attached only after Driving returns, so the run-up of about six simulated
                // seconds does not go through these renderers.
                world.Render = w =>
                {
                    scene.Draw(w, Width, Height);
                    ui.Draw(w, canvas);
                };
                Frames(world, 60);
                // With the default 300 frames this is three consecutive rounds of 100. The vehicle
                // keeps driving between them, so each round sees a different stretch of the
                // course.
                var best = Enumerable.Range(0, 3).Min(_ => Frames(world, frames / 3));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"×{tiles} | {pieces} | {best:F2} | {scene.DrawCalls} | {scene.LastFrame.Opaque.Count} | {scene.LastFrame.Culled} | {scene.ViewDraws}, {scene.ViewTriangles} | {scene.Standing.StandingCount} in {scene.Standing.Cells.Count}"));
            }
        }
        finally
        {
            // Runs on failure too, for instance when autodrive refuses to start; the renderers go
            // before the window that owns their context.
            Directory.Delete(folder, recursive: true);
            ui.Dispose();
            scene.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    // The level opened and under way: past the 3-2-1-GO, the built-in driver driving.
    private static World Driving(string folder)
    {
        var world = ScaledCourse.NewWorld(folder);
        world.Ui.SetAspect((float)Width / Height);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        world.RunSeconds(5);
        // A refusal stops the whole bench, since timing a parked vehicle would give figures that
        // don't match the "driving" heading.
        if (!world.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason))
        {
            throw new InvalidOperationException("autodrive: " + reason);
        }

        world.RunSeconds(1);
        return world;
    }

    private static double Frames(World world, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            world.Step(World.FrameSeconds);
            Raylib.EndDrawing();
        }

        return sw.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>
    /// The first field of /proc/loadavg is the one-minute average: "0.42 0.36 0.30 ..." gives
    /// "0.42". Systems without that file report "unknown".
    /// </summary>
    private static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
