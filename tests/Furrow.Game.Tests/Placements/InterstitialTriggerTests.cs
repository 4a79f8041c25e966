/*
 * Times three interstitial triggers by the requests that reach the world's fake ads. AdScript
 * counts in game time and repeats, ShowInterstitialAd waits once in real time, and
 * ShowInterstitialAdWithoutDelay asks as it is enabled. Their objects are built inactive, so
 * activating them marks the start of a wait, and disabling them drops it.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Placements;

/// <summary>When the interstitial triggers ask, on which clock, and what stops them.</summary>
public class InterstitialTriggerTests
{
    private const string Announce = "<color=red>AD</color> WILL BE LOADED IN ";

    /// <summary>
    /// The starting text tells a label the script has not touched from one it has cleared.
    /// </summary>
    private static (AdScript Script, Label Label) Script(BareWorld w)
    {
        var obj = w.World.CreateObject("AdScript");
        obj.SetActive(false);
        var label = obj.AddComponent(new Label { Text = "scene text" });
        var script = obj.AddComponent(new AdScript());
        obj.SetActive(true);
        return (script, label);
    }

    /// <summary>
    /// The label reads 4 after 75 s and 1 after 78 s, and the request comes at 79 s, when the text
    /// is emptied. The last run brings the total to 100 s, short of a second request at 158 s.
    /// </summary>
    [Fact]
    public void AdScript_asks_once_in_100_seconds_at_79_and_announces_only_the_last_four()
    {
        using var w = new BareWorld();
        var (_, label) = Script(w);

        w.Run(74.5);
        Assert.Equal("scene text", label.Text);
        w.Run(1);
        Assert.Equal(Announce + "4 Seconds", label.Text);
        w.Run(3);
        Assert.Equal(Announce + "1 Seconds", label.Text);
        Assert.Empty(w.Ads.InterstitialTimes);

        w.Run(100 - 78.5);
        var asked = Assert.Single(w.Ads.InterstitialTimes);
        Assert.InRange(asked, 78.99, 79.05);
        Assert.Equal(string.Empty, label.Text);
    }

    /// <summary>
    /// Requests fall near 79 and 158 s, so 200 s hold two. The 100 s spent disabled pass 237 s,
    /// where a third would have come, and the new count takes its 79 s from the enabling.
    /// </summary>
    [Fact]
    public void AdScript_asks_again_every_79_seconds_and_a_disable_restarts_it_at_80()
    {
        using var w = new BareWorld();
        var (script, _) = Script(w);
        w.Run(200);
        Assert.Equal(2, w.Ads.InterstitialTimes.Count);
        Assert.InRange(w.Ads.InterstitialTimes[1] - w.Ads.InterstitialTimes[0], 79, 79.1);

        script.SceneObject.SetActive(false);
        w.Run(100);
        Assert.Equal(2, w.Ads.InterstitialTimes.Count);

        script.SceneObject.SetActive(true);
        var enabledAt = w.World.Clock.Time;
        w.Run(80);
        Assert.Equal(3, w.Ads.InterstitialTimes.Count);
        Assert.InRange(w.Ads.InterstitialTimes[2] - enabledAt, 78.99, 79.05);
    }

    /// <summary>
    /// Only game time counts: 40 s before the pause and 39.1 s after it just pass 79 s.
    /// </summary>
    [Fact]
    public void AdScript_stands_still_while_the_game_is_paused()
    {
        using var w = new BareWorld();
        Script(w);
        w.Run(40);
        w.World.Clock.TimeScale = 0f;
        w.Run(100);
        Assert.Empty(w.Ads.InterstitialTimes);
        w.World.Clock.TimeScale = 1f;
        w.Run(39.1);
        Assert.Single(w.Ads.InterstitialTimes);
    }

    /// <summary>
    /// With 10 left the run is 69.5 s, half a second before the next tick. The call makes it 9, and
    /// nine more seconds reach 78.5 s, by which time the request has been made; an untouched count
    /// would ask at 79 s.
    /// </summary>
    [Theory]
    [InlineData(10, " 9 Seconds", 9)]
    [InlineData(5, " 4 Seconds", 4)]
    public void TimeDeacrese_takes_a_second_off_a_count_of_five_or_more(int left, string text, int after)
    {
        using var w = new BareWorld();
        var (script, label) = Script(w);
        w.Run(80 - left - 0.5);
        script.TimeDeacrese();
        Assert.Equal(text, label.Text);

        // The count goes on from there: the request comes a second sooner.
        w.Run(after);
        Assert.Single(w.Ads.InterstitialTimes);
    }

    /// <summary>
    /// At 76.5 s three seconds are left and the announcement is up, so the call must not replace
    /// its text.
    /// </summary>
    [Fact]
    public void TimeDeacrese_leaves_the_last_four_seconds_alone()
    {
        using var w = new BareWorld();
        var (script, label) = Script(w);
        w.Run(76.5);
        var before = label.Text;
        script.TimeDeacrese();
        Assert.Equal(before, label.Text);
    }

    /// <summary>
    /// Both fields are set while the object is inactive, because the component reads them when it
    /// is enabled.
    /// </summary>
    private static (ShowInterstitialAd Trigger, SceneObject Info) Delayed(BareWorld w, bool atEnable)
    {
        var info = w.World.CreateObject("infoPanel");
        info.SetActive(false);
        var obj = w.World.CreateObject("ShowInterstitialAd");
        obj.SetActive(false);
        var trigger = obj.AddComponent(new ShowInterstitialAd { atEnable = atEnable, infoPanel = info });
        return (trigger, info);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void ShowInterstitialAd_asks_after_one_and_a_half_real_seconds_whatever_the_time_scale(float timeScale)
    {
        using var w = new BareWorld();

        // Game time falls behind real time first, so the two clocks cannot be mistaken for each other.
        w.World.Clock.TimeScale = 0.5f;
        // Ten real seconds at half speed leave game time at 5 s.
        w.Run(10);
        w.World.Clock.TimeScale = timeScale;
        var (trigger, info) = Delayed(w, atEnable: true);

        trigger.SceneObject.SetActive(true);
        Assert.True(info.ActiveSelf);
        // The wait is bracketed at 1.45 and 1.55 real seconds. At scale 0 game time does not move
        // at all, so a wait on that clock would never end.
        w.Run(1.45);
        Assert.Empty(w.Ads.InterstitialTimes);
        Assert.True(info.ActiveSelf);

        w.Run(0.1);
        Assert.Single(w.Ads.InterstitialTimes);
        Assert.False(info.ActiveSelf);
        w.Run(5);
        Assert.Single(w.Ads.InterstitialTimes);
    }

    /// <summary>
    /// Disabled after 1 s of the 1.5. Had the wait resumed, the remaining 0.5 s would run out
    /// within the 1.4 s after re-enabling; a fresh wait ends between 1.4 and 1.6 s.
    /// </summary>
    [Fact]
    public void ShowInterstitialAd_disabled_while_waiting_never_fires_and_re_enabled_waits_afresh()
    {
        using var w = new BareWorld();
        var (trigger, _) = Delayed(w, atEnable: true);
        trigger.SceneObject.SetActive(true);
        w.Run(1);
        trigger.SceneObject.SetActive(false);
        w.Run(5);
        Assert.Empty(w.Ads.InterstitialTimes);

        trigger.SceneObject.SetActive(true);
        w.Run(1.4);
        Assert.Empty(w.Ads.InterstitialTimes);
        w.Run(0.2);
        Assert.Single(w.Ads.InterstitialTimes);
    }

    /// <summary>
    /// Without the flag the info panel stays hidden too, as no wait begins.
    /// </summary>
    [Fact]
    public void ShowInterstitialAd_without_atEnable_does_nothing_on_enable()
    {
        using var w = new BareWorld();
        var (trigger, info) = Delayed(w, atEnable: false);
        trigger.SceneObject.SetActive(true);
        w.Run(5);
        Assert.Empty(w.Ads.InterstitialTimes);
        Assert.False(info.ActiveSelf);
    }

    /// <summary>
    /// No frame is run, so the request has to be made during the activation itself. The expected
    /// total covers two enablings, hence half of it after the first: 2 gives 1, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ShowInterstitialAdWithoutDelay_asks_at_each_enabling_when_set(bool showOnEnable, int asked)
    {
        using var w = new BareWorld();
        var obj = w.World.CreateObject("WithoutDelay");
        obj.SetActive(false);
        obj.AddComponent(new ShowInterstitialAdWithoutDelay { showOnEnable = showOnEnable });

        obj.SetActive(true);
        Assert.Equal(asked / 2, w.Ads.InterstitialTimes.Count);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(asked, w.Ads.InterstitialTimes.Count);
    }
}
