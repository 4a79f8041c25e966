/*
 * Plays ad timing and banner panels against a BareWorld, with FakeNetworks registered where a show
 * or a banner has to be seen. Components are mostly built on inactive objects, set up, and then
 * activated, because enabling is what starts them. The tests then run the clock to half a second
 * either side of an expected moment, so frame rounding cannot decide the result. Saved switches,
 * networks and failure handlers go in before the step that reads or raises them.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Platform;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Placements;

/// <summary>The in-play announcement, the pre-interstitial overlay, the rectangle banner's panels and the
/// app-open request.</summary>
public class CountdownAndBannerTests
{
    private const string Interstitial = "Interstitial_Android";

    /// <summary>
    /// Registers one fake under both network interfaces, so the primary's banners and the
    /// fallback's shows end up in the same object. Call it before the manager is initialized or a
    /// countdown runs out.
    /// </summary>
    private static FakeNetworks Networks(BareWorld w)
    {
        var networks = new FakeNetworks();
        w.World.Services.Register<IPrimaryAdNetwork>(networks);
        w.World.Services.Register<IFallbackAdNetwork>(networks);
        return networks;
    }

    /// <summary>
    /// The strip stays inactive while it is built, so the component is first enabled with its panel
    /// and text in place. Enabling starts the 80-second count and looks at the saved switch, so a
    /// test that wants the count must set GameplayInterstitial before calling this.
    /// </summary>
    private static GamePlayInter Announcer(BareWorld w)
    {
        var strip = w.World.CreateObject("Adpanel");
        strip.SetActive(false);
        strip.AddComponent(new UiRect());
        var inter = InterstitialCountdownBuilder.Build(strip);
        strip.SetActive(true);
        return inter;
    }

    /// <summary>
    /// The count runs down from 80: after 75.5 s it shows 5, after 79.5 s it shows 1, and by 80.5 s
    /// the ad has been asked for and the panel is down. A further 200 s would fit two more counts,
    /// so a single show proves that the cycle does not repeat.
    /// </summary>
    [Fact]
    public void GamePlayInter_announces_the_last_five_seconds_then_shows_an_interstitial_at_80()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 1);
        var inter = Announcer(w);

        w.Run(74.5);
        Assert.False(inter.Panel!.ActiveSelf);
        w.Run(1);
        Assert.True(inter.Panel.ActiveSelf);
        Assert.Equal("<color=red> AD </color>WILL BE SHOW IN <color=red>5</color> SECONDS", inter.Reward!.Text);
        w.Run(4);
        Assert.Equal("<color=red> AD </color>WILL BE SHOW IN <color=red>1</color> SECONDS", inter.Reward.Text);
        Assert.Empty(networks.FallbackShows);

        w.Run(1);
        Assert.Equal([Interstitial], networks.FallbackShows);
        Assert.False(inter.Panel.ActiveSelf);
        Assert.True(w.World.Log.Contains("Time left: 0"));

        // One cycle per enabling.
        w.Run(200);
        Assert.Single(networks.FallbackShows);
        Assert.False(inter.IsInvoking("TimeDecrease"));
    }

    [Fact]
    public void GamePlayInter_with_the_switch_off_shows_nothing_and_schedules_nothing()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        var inter = Announcer(w);

        Assert.False(inter.IsInvoking("TimeDecrease"));
        w.Run(100);
        Assert.Empty(networks.FallbackShows);
        Assert.False(inter.Panel!.ActiveSelf);
    }

    /// <summary>
    /// Each case breaks one condition at 77.5 s, with the panel already up. The next one-second
    /// tick has to notice it, cancel the repeating call and hide the panel.
    /// </summary>
    [Theory]
    [InlineData("internet lost")]
    [InlineData("switch off")]
    [InlineData("ads off")]
    public void GamePlayInter_stopped_during_the_announcement_ends_its_cycle_and_takes_the_announcement_down(string stop)
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 1);
        var inter = Announcer(w);
        w.Run(77.5);
        Assert.True(inter.Panel!.ActiveSelf);

        switch (stop)
        {
            case "internet lost":
                w.Device.IsInternetReachable = false;
                break;
            case "switch off":
                w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 0);
                break;
            default:
                w.Prefs.SetInt(SavedKeys.RemoveAds, 1);
                break;
        }

        w.Run(1);
        // Only a lost connection is logged; the two saved switches end the cycle without this
        // message.
        Assert.Equal(stop == "internet lost", w.World.Log.Contains(LogLevel.Information, "No Internet Connection"));
        Assert.False(inter.IsInvoking("TimeDecrease"));
        Assert.False(inter.Panel.ActiveSelf);

        // Every condition is put back, whichever was broken, so only the ended cycle can keep the
        // ad away. The 20 s carry the clock from 78.5 to 98.5 s, well past the 80 s mark.
        w.Device.IsInternetReachable = true;
        w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 1);
        w.Prefs.SetInt(SavedKeys.RemoveAds, 0);
        w.Run(20);
        Assert.Empty(networks.FallbackShows);
    }

    /// <summary>
    /// RemoveAds outranks the gameplay switch, which is on here. The first check falls at 77.5 s,
    /// when a live count would have its panel up, and the second at 97.5 s, after the ad would have
    /// been due.
    /// </summary>
    [Fact]
    public void GamePlayInter_with_ads_switched_off_never_announces_an_ad()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 1);
        w.Prefs.SetInt(SavedKeys.RemoveAds, 1);
        var inter = Announcer(w);

        // Where the announcement would count its last seconds.
        w.Run(77.5);
        Assert.False(inter.Panel!.ActiveSelf);
        Assert.False(inter.IsInvoking("TimeDecrease"));
        w.Run(20);
        Assert.Empty(networks.FallbackShows);
    }

    /// <summary>
    /// Hiding at 77.5 s leaves 2.5 s on the count. The 10 s spent hidden would use those up if the
    /// call were still scheduled, and the 79.5 s after showing it again would do so if the old
    /// remainder were kept.
    /// </summary>
    [Fact]
    public void GamePlayInter_hidden_with_its_strip_cancels_and_starts_again_from_80()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        w.Prefs.SetInt(SavedKeys.GameplayInterstitial, 1);
        var inter = Announcer(w);
        w.Run(77.5);

        inter.SceneObject.SetActive(false);
        Assert.False(inter.Panel!.ActiveSelf);
        w.Run(10);
        Assert.Empty(networks.FallbackShows);

        inter.SceneObject.SetActive(true);
        w.Run(79.5);
        Assert.Empty(networks.FallbackShows);
        w.Run(1);
        Assert.Single(networks.FallbackShows);
    }

    /// <summary>
    /// The length is set after the build but before any frame has run, which is early enough for
    /// the count to start from it.
    /// </summary>
    private static (AddCanvasCountdown Overlay, Label Text) Overlay(BareWorld w, float countdownTime)
    {
        var overlay = AdCountdownCanvasTemplate.Build(w.World).Require<AddCanvasCountdown>();
        overlay.countdownTime = countdownTime;
        return (overlay, overlay.countdownText!);
    }

    /// <summary>
    /// A part second counts as a whole one, so 2.5 gives the same texts as 3. The count has to use
    /// real time, because it holds the time scale at 0 while the numbers are up.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { "3", "2", "1", "Go" })]
    [InlineData(2.5f, new[] { "3", "2", "1", "Go" })]
    [InlineData(1f, new[] { "1", "Go" })]
    public void The_overlay_counts_on_real_time_with_the_game_paused_then_says_Go_and_goes(float countdownTime, string[] texts)
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        var (overlay, text) = Overlay(w, countdownTime);

        // Each text as it appears, with the real time, the time scale and the fallback shows at that moment.
        var seen = new List<(string Text, double At, float Scale, int Shows)>();
        double? goneAt = null;
        // The frame limit ends the loop if the overlay never goes; goneAt then stays null and the
        // NotNull check below fails.
        for (var frame = 0; frame < 400 && goneAt is null; frame++)
        {
            // Single frames are needed to catch every change of text together with the state of
            // the game at that moment.
            w.World.RunFrames(1);
            // Destruction is checked first, so the label of an overlay that has gone is not read
            // as another text.
            if (overlay.SceneObject.IsDestroyed)
            {
                goneAt = w.World.Clock.RealTime;
            }
            else if (seen.Count == 0 || seen[^1].Text != text.Text)
            {
                seen.Add((text.Text, w.World.Clock.RealTime, w.World.Clock.TimeScale, networks.FallbackShows.Count));
            }
        }

        Assert.Equal(texts, seen.Select(s => s.Text));
        for (var i = 1; i < seen.Count; i++)
        {
            // One second between texts, with a small margin because a change is only seen at the
            // end of a frame.
            Assert.InRange(seen[i].At - seen[i - 1].At, 0.99, 1.02);
        }

        // While the numbers are up the game stands still and no ad has been asked for. By the
        // frame that shows "Go" the time scale is back to 1 and the one show has been made, so the
        // ad does not wait for the overlay to leave.
        Assert.All(seen.SkipLast(1), s => Assert.Equal((0f, 0), (s.Scale, s.Shows)));
        Assert.Equal((1f, 1), (seen[^1].Scale, seen[^1].Shows));
        Assert.Equal([Interstitial], networks.FallbackShows);
        Assert.NotNull(goneAt);
        // "Go" stays for about a tenth of a second before the overlay destroys itself.
        Assert.InRange(goneAt.Value - seen[^1].At, 0.09, 0.13);
    }

    /// <summary>
    /// The overlay sets the scale to 1 when it ends instead of restoring the 0.01 it found. The 3.5
    /// s cover the three-second count and the short "Go" after it.
    /// </summary>
    [Fact]
    public void An_overlay_over_a_paused_game_leaves_it_running()
    {
        using var w = new BareWorld();
        Networks(w);
        w.World.Clock.TimeScale = 0.01f;
        Overlay(w, 3f);
        w.Run(3.5);
        Assert.Equal(1f, w.World.Clock.TimeScale);
    }

    /// <summary>
    /// Loads the template by the name the manager uses, so a mismatch between that constant and the
    /// registration fails here.
    /// </summary>
    [Fact]
    public void The_ad_manager_puts_up_the_registered_overlay_by_its_name()
    {
        using var w = new BareWorld();
        AdCountdownCanvasTemplate.Register(w.World);
        var copy = w.World.Instantiate(w.World.Templates.Load(AdsManager.CountdownTemplate));
        Assert.NotNull(copy?.GetComponent<AddCanvasCountdown>());
        Assert.True(copy!.GetComponent<Canvas>()!.SortOrder > 100);
    }

    /// <summary>
    /// Returned inactive, so ReactBanner does nothing until the test activates the panel.
    /// </summary>
    private static SceneObject BannerPanel(BareWorld w, string name)
    {
        var panel = w.World.CreateObject(name);
        panel.SetActive(false);
        panel.AddComponent(new ReactBanner());
        return panel;
    }

    /// <summary>
    /// There is one banner and no count of the panels using it: closing "fail" hides it although
    /// "pause" is still open, and the next enabling shows it again. InitializeAds must come first,
    /// since it makes the banner.
    /// </summary>
    [Fact]
    public void Panels_share_the_rectangle_banner_and_hiding_either_hides_it()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        AdsManager.Instance.InitializeAds();
        var pause = BannerPanel(w, "pause");
        var fail = BannerPanel(w, "fail");

        pause.SetActive(true);
        Assert.True(networks.Rectangle.Shown);
        fail.SetActive(true);
        fail.SetActive(false);
        Assert.False(networks.Rectangle.Shown);
        Assert.True(pause.ActiveSelf);

        fail.SetActive(true);
        Assert.True(networks.Rectangle.Shown);
    }

    [Fact]
    public void With_ads_off_the_banner_panels_change_nothing()
    {
        using var w = new BareWorld();
        var networks = Networks(w);
        AdsManager.Instance.InitializeAds();
        // The banner is shown by hand, so a Hide from the panel's closing would be visible as a
        // change.
        networks.Rectangle.Show();
        w.Prefs.SetInt(SavedKeys.RemoveAds, 1);
        var panel = BannerPanel(w, "pause");

        panel.SetActive(true);
        panel.SetActive(false);

        Assert.True(networks.Rectangle.Shown);
    }

    /// <summary>
    /// No app-open ad is loaded in these tests, so a request that reaches the manager ends in
    /// OnAppOpenAdFailed. The handler notes the game time of each, which makes the list a record of
    /// requests.
    /// </summary>
    private static (AppOpen Trigger, List<double> Failed) AppOpenScene(BareWorld w)
    {
        var failed = new List<double>();
        AdsManager.Instance.OnAppOpenAdFailed += () => failed.Add(w.World.Clock.Time);
        var trigger = w.Add(new AppOpen(), "AppOpen");
        return (trigger, failed);
    }

    /// <summary>
    /// Seven seconds of waiting and the manager's 0.2 s put the failure at 7.2 s: none at 7.1, one
    /// by 7.3. The last 20 s show that the request is not repeated.
    /// </summary>
    [Fact]
    public void AppOpen_asks_the_manager_seven_seconds_after_the_scene_starts()
    {
        using var w = new BareWorld();
        var (_, failed) = AppOpenScene(w);
        w.Run(7.1);
        Assert.Empty(failed);

        // The manager's own 0.2 s, then no app-open ad to show.
        w.Run(0.2);
        Assert.Single(failed);
        Assert.InRange(failed[0], 7.19, 7.25);
        w.Run(20);
        Assert.Single(failed);
    }

    /// <summary>
    /// The wait is in game time: 3 s before the pause and 4.1 s after it make 7.1, still short of
    /// 7.2, and the 30 real seconds between them add nothing.
    /// </summary>
    [Fact]
    public void A_pause_holds_the_app_open_request_for_the_seconds_that_remain()
    {
        using var w = new BareWorld();
        var (_, failed) = AppOpenScene(w);
        w.Run(3);
        w.World.Clock.TimeScale = 0f;
        w.Run(30);
        Assert.Empty(failed);

        w.World.Clock.TimeScale = 1f;
        w.Run(4.1);
        Assert.Empty(failed);
        w.Run(0.2);
        Assert.Single(failed);
    }

    /// <summary>
    /// Destroyed at 5 s, the object takes its pending request with it; the clock then runs to 15 s.
    /// </summary>
    [Fact]
    public void Leaving_within_seven_seconds_drops_the_request()
    {
        using var w = new BareWorld();
        var (trigger, failed) = AppOpenScene(w);
        w.Run(5);
        w.World.Destroy(trigger.SceneObject);
        w.Run(10);
        Assert.Empty(failed);
    }

    /// <summary>
    /// AdsManager.Instance is not touched here, so a manager found at the end would have come from
    /// the component.
    /// </summary>
    [Fact]
    public void AppOpen_without_an_ad_manager_does_nothing_and_makes_none()
    {
        using var w = new BareWorld();
        w.Add(new AppOpen(), "AppOpen");
        w.Run(10);
        Assert.Empty(w.World.FindAllComponents<AdsManager>());
    }
}
