using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Kit;

namespace Furrow.Bench.Stepping;

/// <summary>"stepping": what the world's stepping allocates on this thread, frame by frame, through every level's
/// events (see <see cref="LevelEvents"/>). Each level is played three times in one world and the third run counted,
/// so first-time paths (type setup, caches filling, methods moving up a tier) stay out; the load frames are left out too. Prints a line a level
/// with the bytes a stepped frame (and the physics library's share) and every frame that allocated, with the part of
/// the run it fell in.
/// Arguments: [parking|farming] [level] [fail].</summary>
public static class SteppingAllocation
{
    public static int Run(string[] args)
    {
        var mode = args.Length > 1 ? args[1] : null;
        int? only = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
        var failOnly = args.Length > 3 && args[3] == "fail";
        long total = 0;
        foreach (var (name, levels) in new[] { ("parking", 10), ("farming", 7) })
        {
            if (mode is not null && mode != name)
            {
                continue;
            }

            for (var level = 0; level < levels; level++)
            {
                if (only is not null && only != level)
                {
                    continue;
                }

                foreach (var fail in new[] { false, true })
                {
                    if (failOnly && !fail)
                    {
                        continue;
                    }

                    total += Measure(name, level, fail);
                }
            }
        }

        Console.WriteLine($"all: {total} B");
        return 0;
    }

    private static long Measure(string mode, int level, bool fail)
    {
        using var world = new World(new MemoryPreferences(), seed: 1);
        world.Audio.Backend = new BenchAudioBackend();
        FurrowGame.Install(world);
        FurrowGame.Start(world, SceneNames.MainMenu);
        var f = new FrameBytes(world);
        void Play()
        {
            if (mode == "parking")
            {
                LevelEvents.Parking(f, level, fail);
            }
            else
            {
                LevelEvents.Farming(f, level, fail);
            }
        }

        // Two runs before the counted one: the first fills the caches, the second lets one-off work settle (the runtime
        // moving the level's methods up a tier, the physics library's own, a few KB now and then).
        Play();
        Play();
        f.Reset();
        Play();

        long bytes = 0;
        long library = 0;
        var bursts = new List<string>();
        for (var i = LevelEvents.LoadFrames; i < Math.Min(f.Count, 20_000); i++)
        {
            if (f[i] > 0)
            {
                bytes += f[i];
                library += f.LibraryBytes(i);
                bursts.Add(f.LibraryBytes(i) > 0 ? $"{i}({f.PartOf(i)}):{f[i]}[physics {f.LibraryBytes(i)}]" : $"{i}({f.PartOf(i)}):{f[i]}");
            }
        }

        var stepped = f.Count - LevelEvents.LoadFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode} {level}{(fail ? " fail" : "")}: {stepped} frames, {bytes} B ({library} in the physics library's step), {(double)bytes / stepped:F2} B a frame; {string.Join(' ', bursts)}"));
        return bytes;
    }
}
