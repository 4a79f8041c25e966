using Furrow.Game.Kit;

namespace Furrow.Desktop.Audio;

/// <summary>The farm machines' working loops, one second each: every tone and every rhythm a whole number of
/// cycles a second, so the loop repeats without a click; noise gives the soil, water and straw their grain.</summary>
internal static class MachineSynth
{
    /// <summary>The samples of a machine's working clip; null for any other name.</summary>
    public static short[]? Make(string clip) => clip switch
    {
        GameClips.HarvesterWork => ClipSynth.Render(1f, Harvester),
        GameClips.WaterWork => ClipSynth.Render(1f, Water),
        GameClips.PloughWork => ClipSynth.Render(1f, Plough),
        GameClips.SprayerWork => ClipSynth.Render(1f, Sprayer),
        GameClips.CleanerWork => ClipSynth.Render(1f, Cleaner),
        GameClips.SeederWork => ClipSynth.Render(1f, Seeder),
        GameClips.TrolleyRattle => ClipSynth.Render(1f, Trolley),
        _ => null,
    };

    // High noise: the difference of neighbouring samples, for hiss.
    private static float Hiss(float t) => (ClipSynth.Noise(t) - ClipSynth.Noise(t - (1f / ClipSynth.SampleRate))) * 0.5f;

    // A knock every 1/rate seconds, decaying at `decay` per second.
    private static float Knock(float rate, float decay, float t)
    {
        var local = (t * rate) % 1f / rate;
        return MathF.Exp(-local * decay);
    }

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    // Threshing drum: a steady whirr, its beaters at 12 a second, straw rustling through.
    private static float Harvester(float t) =>
        ((Sine(45f, t) * 0.35f) + (Sine(90f, t) * 0.2f) + (Sine(540f, t) * 0.04f) +
         (ClipSynth.Noise(t) * 0.25f * (0.6f + (0.4f * Sine(12f, t))))) * 0.6f;

    // A pump's throb under the water's gurgling rush.
    private static float Water(float t) =>
        ((Sine(25f, t) * 0.3f) + (ClipSynth.Noise(t) * 0.35f * (0.7f + (0.3f * Sine(8f, t)))) + (Hiss(t) * 0.2f)) * 0.6f;

    // Shares scraping through soil: a grinding low note and a slow, uneven scrape.
    private static float Plough(float t) =>
        ((Sine(70f, t) * 0.25f) + (Sine(35f, t) * 0.2f) + (ClipSynth.Noise(t) * 0.4f * (0.55f + (0.45f * Sine(3f, t)) * Sine(5f, t)))) * 0.6f;

    // The boom's fine hiss over a small pump.
    private static float Sprayer(float t) => ((Hiss(t) * 0.6f) + (Sine(40f, t) * 0.2f) + (Sine(80f, t) * 0.08f)) * 0.7f;

    // Brushes swishing ten times a second over a motor.
    private static float Cleaner(float t) =>
        ((Sine(55f, t) * 0.25f) + (ClipSynth.Noise(t) * 0.4f * MathF.Abs(Sine(5f, t)))) * 0.7f;

    // The metering wheel's clatter, sixteen clicks a second, over a low drone.
    private static float Seeder(float t) =>
        ((Sine(35f, t) * 0.2f) + (ClipSynth.Noise(t) * 0.5f * Knock(16f, 90f, t)) + (Sine(1200f, t) * 0.12f * Knock(16f, 160f, t))) * 0.7f;

    // A loose trolley: the bed knocking seven times a second, a chain's clink on every other knock.
    private static float Trolley(float t) =>
        ((ClipSynth.Noise(t) * 0.5f * Knock(7f, 40f, t)) + (Sine(60f, t) * 0.3f * Knock(7f, 25f, t)) + (Sine(2300f, t) * 0.1f * Knock(3f, 60f, t))) * 0.8f;
}
