/*
 * Plays the whole game with a pseudo-random player, once per seed from 1 upwards, and judges the
 * runs together at the end. Each run's report goes to the test output as it finishes, and the
 * assertions wait until after the loop, so a fault in the first run does not hide the reports of
 * later ones.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Soak;

/// <summary>A short soak of the whole game on every test run; <c>FURROW_SOAK_MINUTES</c> and
/// <c>FURROW_SOAK_RUNS</c> make it as long as wanted (README, "Soak").</summary>
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void A_random_player_across_every_scene_breaks_nothing()
    {
        var minutes = Setting("FURROW_SOAK_MINUTES", 4);
        var runs = (int)Setting("FURROW_SOAK_RUNS", 3);
        var reports = new List<SoakReport>();
        for (var seed = 1; seed <= runs; seed++)
        {
            using var run = new SoakRun(seed);
            var report = run.Play(minutes * 60);
            output.WriteLine(report.ToString());
            foreach (var line in report.ExpectedErrors.Distinct())
            {
                output.WriteLine("  caused on purpose: " + line);
            }
            reports.Add(report);
        }

        var scenes = reports.SelectMany(r => r.Scenes).ToHashSet();
        output.WriteLine($"{runs} runs, {reports.Sum(r => r.GameSeconds) / 60:0.0} game minutes, {reports.Sum(r => r.Frames)} frames, scenes reached: {string.Join(", ", scenes.Order(StringComparer.Ordinal))}");
        Assert.All(reports, r => Assert.True(r.Faults.Count == 0, r.ToString()));
        // The set is the union over the runs: one run may miss a scene if another reaches it.
        Assert.Equal(7, scenes.Count);
        Assert.All(reports, r => Assert.True(r.Presses > 10, r.ToString()));
    }

    /// <summary>
    /// Missing, unreadable, zero or negative settings give the fallback. The invariant culture
    /// reads "1.5" alike on any machine.
    /// </summary>
    private static double Setting(string name, double fallback) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
