using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Audio;

/// <summary>Makes every clip of <see cref="GameClips"/> from oscillators, noise and envelopes, with a fixed
/// seed so each run sounds the same. Loops (the engine and the tunes) are whole numbers of their cycles and
/// bars long, so they repeat without a click.</summary>
internal static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>The samples of a listed clip; null for any other name.</summary>
    public static short[]? Make(string clip) => clip switch
    {
        GameClips.ButtonClick => Render(0.05f, Click),
        GameClips.Horn => Render(0.55f, Horn),
        GameClips.StarPickup => Render(0.45f, Star),
        GameClips.Crash => Crash(),
        GameClips.BallHit => Render(0.28f, Thud),
        GameClips.Checkpoint => Render(0.7f, Chime),
        GameClips.EngineHum => Render(1.0f, Engine),
        GameClips.MenuTune => Tune(MenuMelody, 112, 0, 0.9f),
        GameClips.ParkingTune => Tune(ParkingMelody, 132, 7, 1f),
        GameClips.FarmingTune => Tune(FarmingMelody, 96, 5, 0.85f),
        _ => MachineSynth.Make(clip),
    };

    /// <summary>Every listed clip that can be made, as WAV bytes, in list order. One that cannot (its synthesis fails
    /// or makes no sound) costs only itself: one log line, and the game plays on without it. The clips are made side by
    /// side, since the start waits for them (the tunes take most of it); the log is written from the calling thread.</summary>
    public static List<(string Name, byte[] Wav)> MakeAll(IReadOnlyList<string> names, Func<string, short[]?> make, GameLog log)
    {
        var wavs = new byte[]?[names.Count];
        var problems = new string?[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            try
            {
                var samples = make(names[i]);
                if (samples is { Length: > 0 })
                {
                    wavs[i] = WavEncoder.Encode(samples, SampleRate);
                }
                else
                {
                    problems[i] = "it has no sound";
                }
            }
            catch (Exception e) when (e is ArithmeticException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or OutOfMemoryException)
            {
                problems[i] = e.Message;
            }
        });

        var made = new List<(string, byte[])>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            if (wavs[i] is { } wav)
            {
                made.Add((names[i], wav));
            }
            else
            {
                CannotMake(log, names[i], problems[i] ?? "unknown");
            }
        }

        return made;
    }

    /// <summary>The one line for a clip the game goes on without.</summary>
    public static void CannotMake(GameLog log, string name, string why) =>
        log.Warning($"Sound '{name}' could not be made ({why}); the game plays on without it.");

    /// <summary>True for clips meant to loop.</summary>
    public static bool IsLoop(string clip) => clip is GameClips.EngineHum or GameClips.MenuTune or GameClips.ParkingTune or GameClips.FarmingTune ||
        GameClips.MachineWork.Contains(clip);

    internal static short[] Render(float seconds, Func<float, float> wave)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new short[n];
        for (var i = 0; i < n; i++)
        {
            samples[i] = ToShort(wave((float)i / SampleRate));
        }

        return samples;
    }

    private static short ToShort(float v) => (short)(Math.Clamp(v, -1f, 1f) * 32000f);

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    internal static float Noise(float t) => (Hash((int)(t * SampleRate)) * 2f) - 1f;

    private static float Hash(int i)
    {
        unchecked
        {
            var h = (uint)i * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }

    private static float Click(float t) => ((Sine(1900f, t) * 0.6f) + (Noise(t) * 0.25f)) * MathF.Exp(-t * 140f);

    private static float Horn(float t)
    {
        // Two reedy tones a third apart, as a car horn's pair.
        var env = Math.Min(1f, t / 0.02f) * Math.Min(1f, (0.55f - t) / 0.06f);
        var a = Reed(392f, t) + Reed(494f, t);
        return a * 0.28f * env;
    }

    private static float Reed(float hz, float t) => Sine(hz, t) + (Sine(hz * 3, t) / 3f) + (Sine(hz * 5, t) / 5f) + (Sine(hz * 2, t) * 0.2f);

    private static float Star(float t)
    {
        float[] notes = [880f, 1175f, 1568f, 2093f];
        var i = Math.Min(notes.Length - 1, (int)(t / 0.09f));
        var local = t - (i * 0.09f);
        var env = MathF.Exp(-local * 18f) * Math.Min(1f, local / 0.004f);
        return ((Sine(notes[i], t) * 0.5f) + (Sine(notes[i] * 2f, t) * 0.15f)) * env * (1f - (t / 0.5f));
    }

    private static short[] Crash()
    {
        // Noise through a falling low-pass, with a low thump under it.
        var n = (int)(0.9f * SampleRate);
        var samples = new short[n];
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var cutoff = 0.5f * MathF.Exp(-t * 3f) + 0.05f;
            lp += (Noise(t) - lp) * cutoff;
            var thump = Sine(55f * (1f + MathF.Exp(-t * 20f)), t) * MathF.Exp(-t * 9f);
            samples[i] = ToShort(((lp * 0.75f) + (thump * 0.375f)) * MathF.Exp(-t * 4.5f) * Math.Min(1f, t / 0.003f));
        }

        return samples;
    }

    private static float Thud(float t)
    {
        var hz = 70f + (130f * MathF.Exp(-t * 25f));
        return ((Sine(hz, t) * 0.75f) + (Noise(t) * 0.15f * MathF.Exp(-t * 60f))) * MathF.Exp(-t * 14f);
    }

    private static float Chime(float t)
    {
        var second = t >= 0.12f;
        var local = second ? t - 0.12f : t;
        var hz = second ? 988f : 659f;
        var bell = Sine(hz, t) + (Sine(hz * 2.76f, t) * 0.25f * MathF.Exp(-local * 12f));
        return bell * MathF.Exp(-local * 5f) * 0.45f * Math.Min(1f, local / 0.003f);
    }

    private static float Engine(float t)
    {
        // 30 Hz firing with harmonics; every frequency a whole number of cycles in the one-second loop.
        var firing = (Sine(30f, t) * 0.5f) + (Sine(60f, t) * 0.35f) + (Sine(90f, t) * 0.2f) + (Sine(150f, t) * 0.08f);
        var throb = 0.75f + (0.25f * Sine(6f, t));
        var rumble = Noise(t) * 0.05f;
        return ((firing * throb) + rumble) * 0.5f;
    }

    // Melodies: semitones above the key's root per eighth note; -1 rests. Four bars of eight.
    private static readonly int[] MenuMelody =
    [
        0, -1, 4, -1, 7, -1, 4, 7, 9, -1, 7, -1, 4, -1, 2, -1,
        0, -1, 4, -1, 7, -1, 12, -1, 11, -1, 9, -1, 7, -1, -1, -1,
        5, -1, 9, -1, 12, -1, 9, 12, 11, -1, 7, -1, 4, -1, 2, -1,
        0, -1, 2, 4, 5, -1, 4, -1, 2, -1, 0, -1, 0, -1, -1, -1,
    ];

    private static readonly int[] ParkingMelody =
    [
        0, 0, 7, -1, 5, 4, 2, -1, 0, 0, 7, -1, 9, 7, 4, -1,
        5, 5, 9, -1, 7, 5, 4, -1, 2, 4, 5, 7, 4, -1, 2, -1,
        0, 0, 7, -1, 5, 4, 2, -1, 0, 0, 7, -1, 12, 11, 9, -1,
        7, 9, 7, 5, 4, -1, 2, -1, 0, -1, 7, -1, 0, -1, -1, -1,
    ];

    private static readonly int[] FarmingMelody =
    [
        0, -1, -1, 2, 4, -1, 7, -1, 9, -1, 7, -1, 4, -1, -1, -1,
        2, -1, -1, 4, 7, -1, 9, -1, 7, -1, 4, -1, 2, -1, -1, -1,
        0, -1, -1, 2, 4, -1, 7, -1, 12, -1, 9, -1, 7, -1, -1, -1,
        4, -1, 2, -1, 0, -1, 2, -1, 0, -1, -1, -1, -1, -1, -1, -1,
    ];

    /// <summary>A melody over a bass line (root and fifth each beat), soft triangle tones, played twice.</summary>
    private static short[] Tune(int[] melody, int bpm, int key, float volume)
    {
        var eighth = 60f / bpm / 2f;
        var eighthSamples = (int)MathF.Round(eighth * SampleRate);
        var steps = melody.Length * 2;
        var n = eighthSamples * steps;
        var samples = new short[n];
        var root = 261.63f * MathF.Pow(2f, key / 12f);
        for (var i = 0; i < n; i++)
        {
            var step = i / eighthSamples;
            var local = (float)(i % eighthSamples) / SampleRate;
            var t = (float)i / SampleRate;
            var v = 0f;
            var note = melody[step % melody.Length];
            if (note >= 0)
            {
                var hz = root * MathF.Pow(2f, note / 12f);
                var env = Math.Min(1f, local / 0.01f) * MathF.Exp(-local * 4f);
                v += Triangle(hz, t) * 0.32f * env;
            }

            // Bass on every beat: the root on beats one and three of a bar, the fifth on two and four.
            var beat = step / 2;
            var beatLocal = (float)(i % (eighthSamples * 2)) / SampleRate;
            var bassNote = (beat % 4) is 0 or 2 ? 0 : 7;
            var bar = beat / 4 % 4;
            int[] barRoots = [0, 5, 7, 0];
            var bassHz = root / 2f * MathF.Pow(2f, (barRoots[bar] + bassNote) / 12f);
            v += Sine(bassHz, t) * 0.28f * MathF.Exp(-beatLocal * 5f) * Math.Min(1f, beatLocal / 0.01f);

            // A light tick on the off-beats.
            if (step % 2 == 1)
            {
                v += Noise(t) * 0.05f * MathF.Exp(-local * 60f);
            }

            samples[i] = ToShort(v * volume);
        }

        return samples;
    }

    private static float Triangle(float hz, float t)
    {
        var phase = (hz * t) % 1f;
        return (4f * MathF.Abs(phase - 0.5f)) - 1f;
    }
}
