/*
 * Drives the simulated fallback network through start, load and show, and reads what it reported
 * from a ListenerLog. Answers to starts and loads come after a delay, so each test runs the world
 * before it reads the log. The last test covers the reasons Automation gives when it refuses a
 * script's request.
 */
using Furrow.Services.Ads;

namespace Furrow.Services.Tests.Ads;

public class SimulatedFallbackNetworkTests
{
    /// <summary>
    /// Runs long enough for the start to be answered, so "started" is the first line of the log.
    /// The caller owns the world and must dispose it.
    /// </summary>
    private static (SimWorld Sim, ListenerLog Log) Started(AdProfile? profile = null)
    {
        var sim = new SimWorld(profile);
        var log = new ListenerLog();
        sim.Fallback.Initialize("game", false, log);
        sim.Run(0.3);
        return (sim, log);
    }

    [Theory]
    [InlineData("finish", "Completed")]
    [InlineData("skip", "Skipped")]
    [InlineData("close", "Skipped")]
    public void A_loaded_placement_shows_once_and_reports_how_it_ended(string action, string state)
    {
        var (sim, log) = Started();
        // A deconstructed variable cannot be declared with using, so this second name disposes the
        // world.
        using var owned = sim;
        sim.Fallback.Load("Rewarded_Android", log);
        sim.Run(0.6);
        sim.Fallback.Show("Rewarded_Android", log);
        Assert.True(sim.Automation.Act(action, out _));
        // No frame runs between Act and this check: the ending is reported within the call.
        // Closing early counts as "Skipped", just like a skip.
        Assert.Equal(["started", "loaded Rewarded_Android", "show started Rewarded_Android", "complete Rewarded_Android " + state], log.Lines);

        // The first show used up the load, so showing again without a new load is refused.
        sim.Fallback.Show("Rewarded_Android", log);
        sim.Run(0.05);
        Assert.Equal("show failed Rewarded_Android NotReady", log.Lines[^1]);
    }

    [Theory]
    [InlineData("nofill", true, "load failed Interstitial_Android NoFill")]
    [InlineData("fallback-only", true, "loaded Interstitial_Android")]
    [InlineData("fill", false, "load failed Interstitial_Android NoConnection")]
    public void Loads_follow_the_profile_and_the_connection(string profile, bool online, string line)
    {
        var (sim, log) = Started(AdProfiles.Find(profile));
        using var owned = sim;
        sim.Device.IsInternetReachable = online;
        sim.Fallback.Load("Interstitial_Android", log);
        // The connection is back before the load answers, so NoConnection in the offline row
        // proves that the state at the moment of Load decides.
        sim.Device.IsInternetReachable = true;
        sim.Run(0.6);
        Assert.Equal(line, log.Lines[^1]);
    }

    [Fact]
    public void Without_a_game_identifier_it_never_starts_and_its_loads_fail()
    {
        using var sim = new SimWorld();
        var log = new ListenerLog();
        sim.Fallback.Initialize("", false, log);
        sim.Run(0.3);
        sim.Fallback.Load("Interstitial_Android", log);
        sim.Run(0.6);
        // Comparing the whole list also proves that "started" was not reported and that the load
        // was answered rather than left hanging.
        Assert.Equal(["start failed InvalidArgument", "load failed Interstitial_Android NotInitialized"], log.Lines);
    }

    [Fact]
    public void Scripts_get_a_reason_for_an_unknown_profile_an_unknown_action_or_no_ad_on_screen()
    {
        using var sim = new SimWorld();
        Assert.False(sim.Automation.SetProfile("sometimes", out var why));
        Assert.Contains("fill, nofill, slow, throw, fallback-only, silent", why, StringComparison.Ordinal);
        Assert.False(sim.Automation.Act("close", out why));
        Assert.Equal("no simulated full-screen ad is on screen", why);
        // Profile names match whatever their case, and Assert.Same checks that the shared profile
        // object itself is in use.
        Assert.True(sim.Automation.SetProfile("Fallback-Only", out _));
        Assert.Same(AdProfiles.FallbackOnly, sim.Ads.Profile);
    }
}
