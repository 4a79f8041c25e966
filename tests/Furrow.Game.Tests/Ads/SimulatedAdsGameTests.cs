/*
 * Runs the ads manager over the desktop's simulated networks, picked by a profile name, and checks
 * what the player sees and what the reward callback receives. The smaller tests get a started
 * world from Desktop, ask the manager for an ad and then drive the overlay through automation
 * verbs such as close, skip and finish. The others boot the splash scene in a GameFixture and step
 * it frame by frame, directly or under a script, up to a frame limit. An ad on screen is
 * recognised by its world object's name, so these tests depend on those names.
 */
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Services;

namespace Furrow.Game.Tests.Ads;

/// <summary>The manager over the desktop's simulated networks, as a player or a script meets them.</summary>
public class SimulatedAdsGameTests
{
    /// <summary>
    /// The desktop services must be installed before InitializeAds, which is why the world is built
    /// without networks of its own. One second then runs before the test gets the world, which the
    /// caller must dispose.
    /// </summary>
    private static AdsWorld Desktop(string profile)
    {
        var ads = new AdsWorld(withNetworks: false);
        DesktopServices.Install(ads.World, new DesktopServiceOptions { AdsProfile = profile });
        ads.Manager.InitializeAds();
        ads.Run(1);
        return ads;
    }

    private static IAdAutomation Automation(AdsWorld ads) => ads.World.Services.Get<IAdAutomation>();

    [Fact]
    public void With_the_throw_profile_a_rewarded_request_is_logged_and_the_fallback_ad_pays()
    {
        using var ads = Desktop("throw");
        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);

        // The warning proves that the primary was tried first and threw, so the ad found next came
        // after that failure.
        Assert.True(ads.Log.Contains(LogLevel.Warning, "❌ Error showing AdMob Rewarded: the simulated primary network threw"));
        Assert.NotNull(ads.World.Find("SimulatedAd"));
        Assert.True(Automation(ads).Act("finish", out _));
        // Comparing the whole list also fixes the count: a reward paid twice would fail here.
        Assert.Equal([AdsResult.Finished], results);
    }

    [Fact]
    public void With_the_fallback_only_profile_the_interstitial_comes_from_the_fallback_and_skipping_a_rewarded_ad_pays_nothing()
    {
        using var ads = Desktop("fallback-only");
        ads.Manager.ShowInterstitialWithCountDawn();
        Assert.True(ads.Log.Contains("⚠️ AdMob Interstitial not ready. Falling back to Tarvix Ads."));
        // The label carries the placement name, which proves whose ad is on screen; the log line
        // only shows that the manager decided to fall back.
        Assert.Equal("Interstitial_Android", ads.World.Find("SimulatedAdFormat")!.GetComponent<Furrow.Engine.Ui.Label>()!.Text);
        // The interstitial has to go before the rewarded request, so that skip below acts on the
        // rewarded ad.
        Assert.True(Automation(ads).Act("close", out _));

        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);
        Assert.True(Automation(ads).Act("skip", out _));
        // A skipped fallback ad does answer the callback, with Skipped, whereas a primary ad
        // closed early leaves the list empty.
        Assert.Equal([AdsResult.Skipped], results);
    }

    [Fact]
    public void A_primary_rewarded_ad_closed_early_never_pays()
    {
        using var ads = Desktop("fill");
        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);
        Assert.False(ads.Manager.Showappopenad);
        Assert.True(Automation(ads).Act("close", out _));
        // Running one second past the ad's full length shows that a closed ad does not pay late,
        // when its time would have been up.
        ads.Run(AdOverlayLength + 1);
        Assert.Empty(results);
        Assert.True(ads.Log.Contains("Rewarded ad full screen content closed."));
    }

    [Fact]
    public void The_countdown_pauses_the_game_then_the_interstitial_keeps_it_paused_until_it_closes()
    {
        using var ads = Desktop("fill");
        Game.Scenes.ScenePlacements.Install(ads.World);
        // Starting from 0.5, neither 0 nor 1, makes both later checks meaningful: 0 shows the
        // pause was applied, and 1 at the end shows the scale is set to normal speed and not put
        // back to its earlier value.
        ads.World.Clock.TimeScale = 0.5f;
        ads.Manager.ShowInterstitial();
        // A tenth of a second is enough for the countdown to appear and far too short for it to
        // finish, so no ad may exist yet.
        ads.Run(0.1);
        Assert.NotNull(ads.World.Find("countdownText"));
        Assert.Equal(0f, ads.World.Clock.TimeScale);
        Assert.Null(ads.World.Find("SimulatedAd"));

        // Three real seconds later the countdown sets 1 and hands over to the ad, which pauses until it ends.
        ads.Run(3);
        Assert.NotNull(ads.World.Find("SimulatedAd"));
        Assert.Equal(0f, ads.World.Clock.TimeScale);
        // Game time must stand exactly still while a further second is run, which proves the pause
        // reaches the clock and not just the TimeScale value.
        var gameTime = ads.World.Clock.Time;
        ads.Run(1);
        Assert.Equal(gameTime, ads.World.Clock.Time);

        Assert.True(Automation(ads).Act("close", out _));
        // Checked before another frame runs, so closing the ad must restore the speed at once; the
        // countdown text gets 0.2 seconds to vanish.
        Assert.Equal(1f, ads.World.Clock.TimeScale);
        ads.Run(0.2);
        Assert.Null(ads.World.Find("countdownText"));
        Assert.True(ads.Log.Contains("Interstitial ad full screen content closed."));
    }

    /// <summary>
    /// The flag says whether an app-open ad is seen on the way: only for fill and slow. The main
    /// menu must be reached in all six rows.
    /// </summary>
    [Theory]
    [InlineData("fill", true)]
    [InlineData("nofill", false)]
    [InlineData("slow", true)]
    [InlineData("throw", false)]
    [InlineData("fallback-only", false)]
    [InlineData("silent", false)]
    public void Whatever_the_networks_do_the_splash_reaches_the_main_menu_on_its_own(string profile, bool appOpenShows)
    {
        using var game = new GameFixture(SceneNames.Splash,
            services: w => DesktopServices.Install(w, new DesktopServiceOptions { AdsProfile = profile }));
        var sawAd = false;
        // At most 1200 frames, so a splash that hangs ends the loop and fails on the scene name
        // instead of running forever.
        for (var frame = 0; frame < 60 * 20 && game.SceneName != SceneNames.MainMenu; frame++)
        {
            game.Frames(1);
            // The ad comes and goes before the menu, so a sighting on any frame has to be kept.
            sawAd |= game.World.Find("SimulatedAd") is not null;

            // The first run asks for consent; the app-open ad waits for the answer.
            if (game.World.Find("ConsentForm") is not null)
            {
                game.World.Ui.FindButton("Consent")!.Press();
            }
        }

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal(appOpenShows, sawAd);
        // An ad pauses the game, so this catches a pause carried over into the menu.
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void A_script_answers_the_consent_form_closes_the_app_open_ad_and_reaches_the_main_menu()
    {
        // The lines depend on their order: consent is pressed before waiting for the ad, because
        // the ad is held back until the question is answered, and the scene must still be Splash
        // while the ad is up.
        const string text = """
            # the splash starts the networks, asks for consent and hands over to the app-open ad
            until-active ConsentForm 5
            press Consent
            expect-log Consent: ads may be personalised.
            ads fill
            until-active SimulatedAd 15
            expect-scene Splash
            ad close
            until-scene MainMenu 5
            expect-log ✅ App open ad closed.
            ads nofill
            """;
        var script = ScriptParser.Parse(text, "ads.script");
        using var game = new GameFixture(SceneNames.Splash, services: w => DesktopServices.Install(w, new DesktopServiceOptions()));
        var runner = new ScriptRunner(game.World, script, new HeadlessHost());
        runner.Attach();
        // The attached runner advances as the world's frames run; 2400 frames is the cap for a
        // script that gets stuck.
        for (var frame = 0; frame < 60 * 40 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
        }

        // A script that never ended reports the line it waits on, while one that ended badly
        // reports its own failure message.
        Assert.True(runner.IsFinished, $"still at {runner.CurrentLine?.Source}");
        Assert.True(runner.ExitCode == 0, runner.FailureMessage);
    }

    [Fact]
    public void On_a_first_run_the_app_open_ad_waits_for_the_consent_answer_and_then_shows()
    {
        using var game = new GameFixture(SceneNames.Splash, services: w => DesktopServices.Install(w, new DesktopServiceOptions()));
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            game.Frames(1);
            // Asserted on each of the 1800 frames, so an ad that flashed up briefly would also
            // fail.
            Assert.Null(game.World.Find("SimulatedAd"));
        }

        Assert.NotNull(game.World.Find("ConsentForm"));
        Assert.Equal(SceneNames.Splash, game.SceneName);
        // The wait lasts 1800 frames but may be logged once only, not once per frame.
        Assert.Single(game.World.Log.Entries, e => e.Text == "App-open ad: waiting for the consent question to be answered.");

        // Refusing is used on purpose here: the ad waits for an answer, not for a yes.
        game.World.Ui.FindButton("DoNotConsent")!.Press();
        var frames = 0;
        while (game.World.Find("SimulatedAd") is null && frames++ < 60 * 5)
        {
            game.Frames(1);
        }

        Assert.NotNull(game.World.Find("SimulatedAd"));
        Assert.Null(game.World.Find("ConsentForm"));
    }

    /// <summary>
    /// Taken from the overlay itself, so the early-close test still outlasts the ad if its length
    /// changes.
    /// </summary>
    private const float AdOverlayLength = Furrow.Services.Ads.AdOverlay.DurationSeconds;

    private sealed class HeadlessHost : IScriptHost
    {
        public bool IsHeadless => true;

        public bool TakeScreenshot(string path) => false;
    }
}
