/*
 * Checks the primary network's rewarded ads and banners against the profile, the connection and
 * the identifier. A rewarded ad is loaded through LoadRewarded, shown, then ended by a button, by
 * Automation or by its own countdown, while the tests watch its events and the clock's time scale.
 * Loads answer only as frames run, and a button press needs the ad to have been up for ArmSeconds
 * first.
 */
using Furrow.Game.Platform;
using Furrow.Services.Ads;

namespace Furrow.Services.Tests.Ads;

public class SimulatedPrimaryNetworkTests
{
    /// <summary>
    /// Asks for an ad, runs the given seconds and returns whatever the callback left. Answered
    /// tells a load that got no reply from one that replied, since Ad and Error are null in the
    /// first case too.
    /// </summary>
    private static (IRewardedAd? Ad, AdError? Error, bool Answered) LoadRewarded(SimWorld sim, string? unit, double seconds)
    {
        IRewardedAd? ad = null;
        AdError? error = null;
        var answered = false;
        sim.Primary.LoadRewarded(unit, AdRequest.Empty, (a, e) =>
        {
            (ad, error, answered) = (a, e, true);
        });
        sim.Run(seconds);
        return (ad, error, answered);
    }

    /// <summary>
    /// The throw profile loads like fill, because its exception comes only from Show. The
    /// fallback-only profile has no fill here, though the fallback network loads under it.
    /// </summary>
    [Theory]
    [InlineData("fill", "unit", true, null)]
    [InlineData("nofill", "unit", false, "No fill.")]
    [InlineData("fallback-only", "unit", false, "No fill.")]
    [InlineData("throw", "unit", true, null)]
    [InlineData("fill", "", false, "Invalid ad unit identifier (empty).")]
    [InlineData("fill", "offline", false, "Network error: no internet connection.")]
    public void A_load_answers_by_profile_connection_and_identifier(string profile, string unit, bool loads, string? error)
    {
        using var sim = new SimWorld(AdProfiles.Find(profile));
        // The identifier "offline" doubles as this test's switch for the connection.
        sim.Device.IsInternetReachable = unit != "offline";
        var (ad, err, answered) = LoadRewarded(sim, unit, 0.6);
        Assert.True(answered);
        Assert.Equal(loads, ad is not null);
        Assert.Equal(error, err?.Message);
    }

    [Fact]
    public void The_slow_profile_answers_after_six_real_seconds_even_while_the_game_is_paused()
    {
        using var sim = new SimWorld(AdProfiles.Slow);
        // With game time stopped, only a delay counted in real seconds can end: nothing after 5.9
        // s, the ad by 6.1 s.
        sim.World.Clock.TimeScale = 0f;
        IRewardedAd? ad = null;
        sim.Primary.LoadRewarded("unit", AdRequest.Empty, (a, _) => ad = a);
        sim.Run(5.9);
        Assert.Null(ad);
        sim.Run(0.2);
        Assert.NotNull(ad);
    }

    [Fact]
    public void The_silent_profile_never_answers()
    {
        using var sim = new SimWorld(AdProfiles.Silent);
        var initialised = false;
        sim.Primary.Initialize(_ => initialised = true);
        // Ten seconds is well past the six of the slow profile, so silence here is not just a late
        // answer.
        var (_, _, answered) = LoadRewarded(sim, "unit", 10);
        Assert.False(answered);
        Assert.False(initialised);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_rewards_then_closes_and_restores_the_time_scale()
    {
        using var sim = new SimWorld();
        var ad = LoadRewarded(sim, "unit", 0.6).Ad!;
        var events = new List<string>();
        ad.FullScreenContentOpened += () => events.Add("opened");
        ad.FullScreenContentClosed += () => events.Add("closed");
        ad.Clicked += () => events.Add("clicked");
        // A scale other than 1 shows that the ad puts back the value it found, not simply the
        // normal speed.
        sim.World.Clock.TimeScale = 0.01f;

        ad.Show(_ => events.Add("reward"));
        sim.Run(AdOverlay.ArmSeconds);
        sim.World.Ui.FindButton(nameof(AdOverlay.Click))!.Press();
        // A click is reported but does not end the ad: it stays on screen, holds the game at scale
        // 0 and cannot be shown again.
        Assert.Equal(["opened", "clicked"], events);
        Assert.NotNull(sim.World.Find("SimulatedAd"));
        Assert.Equal(0f, sim.World.Clock.TimeScale);
        Assert.False(ad.CanShowAd());

        Assert.True(sim.Automation.Act("finish", out _));
        // The reward must come before the close, so a listener to the close already knows whether
        // the player earned it. Both arrive within Act, while the ad's object is looked for only
        // after a few more frames.
        Assert.Equal(["opened", "clicked", "reward", "closed"], events);
        Assert.Equal(0.01f, sim.World.Clock.TimeScale);
        sim.Run(0.05);
        Assert.Null(sim.World.Find("SimulatedAd"));
    }

    [Fact]
    public void Closing_early_closes_without_a_reward_and_a_rewarded_primary_ad_cannot_be_skipped()
    {
        using var sim = new SimWorld();
        var ad = LoadRewarded(sim, "unit", 0.6).Ad!;
        var events = new List<string>();
        ad.FullScreenContentClosed += () => events.Add("closed");
        ad.Show(_ => events.Add("reward"));

        // A refused skip leaves the ad up, which is why the Close button can still be found and
        // pressed below.
        Assert.False(sim.Automation.Act("skip", out var why));
        Assert.Contains("cannot be skipped", why, StringComparison.Ordinal);
        sim.Run(AdOverlay.ArmSeconds);
        sim.World.Ui.FindButton(nameof(AdOverlay.Close))!.Press();
        Assert.Equal(["closed"], events);
        Assert.Equal(1f, sim.World.Clock.TimeScale);
    }

    [Fact]
    public void An_ad_nobody_closes_ends_by_itself_after_its_countdown_as_watched()
    {
        using var sim = new SimWorld();
        var ad = LoadRewarded(sim, "unit", 0.6).Ad!;
        var rewarded = false;
        ad.Show(_ => rewarded = true);
        // With 0.2 s left the countdown reads "1 s", so it rounds up. The next 0.3 s passes the
        // end by 0.1 s, and the reward comes without any press.
        sim.Run(AdOverlay.DurationSeconds - 0.2);
        Assert.False(rewarded);
        Assert.Equal("Ad ends in 1 s", sim.World.Find("SimulatedAdCountdown")!.GetComponent<Furrow.Engine.Ui.Label>()!.Text);
        sim.Run(0.3);
        Assert.True(rewarded);
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_to_open_and_the_throw_profile_throws()
    {
        using var sim = new SimWorld();
        var first = LoadRewarded(sim, "unit", 0.6).Ad!;
        // Both ads are loaded before either is shown, so the second is ready and can fail only
        // because the screen is taken.
        var second = LoadRewarded(sim, "unit", 0.6).Ad!;
        AdError? failed = null;
        second.FullScreenContentFailed += e => failed = e;
        first.Show(_ => { });
        second.Show(_ => { });
        sim.Run(0.05);
        Assert.Equal("Another full-screen ad is on screen.", failed?.Message);
        // Failing to open does not use the ad up, so the same one serves for the throw check
        // below.
        Assert.True(second.CanShowAd());

        // The first ad must go before the next Show, or the busy screen could be what answers. The
        // profile changes after the second ad was loaded, so it is the profile at Show that makes
        // it throw.
        sim.Automation.Act("close", out _);
        Assert.True(sim.Automation.SetProfile("throw", out _));
        Assert.Throws<InvalidOperationException>(() => second.Show(_ => { }));
    }

    [Fact]
    public void A_banner_is_seen_once_loaded_and_shown_and_never_without_fill()
    {
        using var sim = new SimWorld();
        var banner = (SimulatedBannerView)sim.Primary.CreateBanner("unit", AdSize.AnchoredAdaptive(AdSize.FullWidth), AdPosition.Top);
        // Show before LoadAd is remembered: the banner stays unseen until its load answers, then
        // appears without another call. The second banner takes the opposite order and, without
        // fill, still never appears.
        banner.Show();
        banner.LoadAd(AdRequest.Empty);
        Assert.False(banner.IsVisible);
        sim.Run(0.6);
        Assert.True(banner.IsVisible);
        Assert.NotNull(sim.World.Find("SimulatedBannerAdaptive"));
        banner.Hide();
        Assert.False(banner.IsVisible);

        sim.Automation.SetProfile("nofill", out _);
        var empty = (SimulatedBannerView)sim.Primary.CreateBanner("unit", AdSize.MediumRectangle, AdPosition.Top);
        empty.LoadAd(AdRequest.Empty);
        empty.Show();
        sim.Run(0.6);
        Assert.False(empty.IsVisible);
    }

    [Theory]
    [InlineData("unit", false)]
    [InlineData("", true)]
    public void A_banner_asked_for_offline_or_without_an_identifier_never_shows(string unit, bool online)
    {
        using var sim = new SimWorld();
        sim.Device.IsInternetReachable = online;
        var banner = (SimulatedBannerView)sim.Primary.CreateBanner(unit, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(AdRequest.Empty);
        // The connection returns before the load could answer, so in the offline row it is the
        // state at LoadAd that keeps the banner away.
        sim.Device.IsInternetReachable = true;
        banner.Show();
        sim.Run(0.6);

        Assert.False(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        Assert.Null(sim.World.Find("SimulatedBannerStandard"));
    }
}
