using System.Diagnostics;
using System.Globalization;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Bench.Scale;

/// <summary>The scaling curve of the heaviest parking course (level 9) at ×1, ×16, ×64 and ×256 tiles, headless and
/// in process: opening the level, a frame while the built-in driver drives it, and unloading plus disposing the
/// world. A plain timed mode, not BenchmarkDotNet: one figure needs a fresh world and a generated course file, and
/// the unload is a single event. After a round of every size to warm up, each size runs a few rounds in fresh worlds;
/// open and unload are the best round, the frame is the median round's mean.
/// <c>dotnet run -c Release --project bench/Furrow.Bench -- scale [rounds] [sizes...]</c>.</summary>
internal static class ScaleBench
{
    private const int Level = ScaledCourse.Level;
    private const int DriveFrames = 1200;
    private const string Empty = "ScaleBenchEmpty";

    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int[] sizes = args.Length > 2 ? [.. args.Skip(2).Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1, 16, 64, 256];
        var folder = Directory.CreateTempSubdirectory("furrow-scale-").FullName;
        try
        {
            for (var i = 0; i < ParkingCourses.Count; i++)
            {
                File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, folder));
            }

            // A round of every size first, thrown away: the later sizes would otherwise run better compiled code.
            foreach (var tiles in sizes)
            {
                File.WriteAllText(CourseLoader.PathOf(Level, folder), ScaledCourse.Make(CourseLoader.PathOf(Level), tiles, out _));
                Round(folder);
            }

            Console.WriteLine($"Parking level {Level} tiled, headless at 1/60 s; {Environment.ProcessorCount} cores, load {Load()}");
            Console.WriteLine("tiles | pieces | objects | components | colliders | walked a frame | open ms | frame ms (driving) | bytes a frame | unload + dispose ms");
            foreach (var tiles in sizes)
            {
                File.WriteAllText(CourseLoader.PathOf(Level, folder), ScaledCourse.Make(CourseLoader.PathOf(Level), tiles, out var pieces));
                var results = Enumerable.Range(0, rounds).Select(_ => Round(folder)).ToList();
                var frame = results.Select(r => r.FrameMs).Order().ElementAt(rounds / 2);
                var r0 = results[0];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"×{tiles} | {pieces} | {r0.Objects} | {r0.Components} | {r0.Colliders} | {r0.Walked} | {results.Min(r => r.OpenMs):F1} | {frame:F3} | {r0.Bytes:F0} | {results.Min(r => r.UnloadMs):F1}"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static Result Round(string folder)
    {
        var world = ScaledCourse.NewWorld(folder);
        world.Audio.Backend = new BenchAudioBackend();
        world.Scenes.Register(Empty, static _ => { });
        world.Scenes.LoadNow(Empty);

        Settle();
        var sw = Stopwatch.StartNew();
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var vehicle = world.RunUntil(() => world.Services.Find<IVehicleAutomation>() is { HasPlayerVehicle: true }, 600);
        var openMs = sw.Elapsed.TotalMilliseconds;
        if (vehicle is null)
        {
            throw new InvalidOperationException("the vehicle never spawned");
        }

        var refused = world.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Text.Contains($"level{Level}.json", StringComparison.Ordinal)).Select(e => e.Text).FirstOrDefault();
        if (refused is not null)
        {
            throw new InvalidOperationException("the generated course was refused: " + refused);
        }

        var objects = world.Objects.Count;
        var components = world.Objects.Sum(o => o.Components.Count);
        var colliders = world.Physics.ColliderCount;

        // Past the 3-2-1-GO, then the built-in driver; measured once it is under way.
        world.RunSeconds(5);
        if (!world.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason))
        {
            throw new InvalidOperationException("autodrive: " + reason);
        }

        world.RunSeconds(1);
        Settle();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        world.RunFrames(DriveFrames);
        var frameMs = sw.Elapsed.TotalMilliseconds / DriveFrames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)DriveFrames;
        var walked = world.PassVisits;

        Settle();
        sw.Restart();
        world.Scenes.LoadNow(Empty);
        world.Dispose();
        var unloadMs = sw.Elapsed.TotalMilliseconds;
        return new Result(openMs, frameMs, unloadMs, objects, components, colliders, walked, bytes);
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private readonly record struct Result(double OpenMs, double FrameMs, double UnloadMs, int Objects, int Components, int Colliders, int Walked, double Bytes);
}
