/*
 * Exercises the two rewarded-ad offers, AddCoin and UnlockCar, in a bare world with a fake ad
 * service, without loading a real screen. Offer builds an inactive panel around a countdown label;
 * a test activates the panel, moves time on with Run, then counts the ad requests or delivers an
 * outcome with Ads.Answer. The order matters: an answer reaches the offer's callback, which is
 * handed over only when the five-second count has run out.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Frontend;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Placements;

/// <summary>The reward offers' countdown: what it shows, when it asks for the ad, what stops it.</summary>
public class RewardPanelTests
{
    public static TheoryData<string> Offers() => new() { nameof(AddCoin), nameof(UnlockCar) };

    // An inactive offer panel with its countdown label, as the screens build it.
    private static (SceneObject Panel, Label Label) Offer(BareWorld w, string kind, SceneObject? notAvailable = null)
    {
        var panel = w.World.CreateObject("offer");
        // Made inactive before the offer component is attached, so the count starts with the
        // test's own SetActive(true) and not while the panel is still being built.
        panel.SetActive(false);
        var label = w.Add(new Label(), "countdown", panel);
        if (kind == nameof(AddCoin))
        {
            panel.AddComponent(new AddCoin { Coinreward = label, NotAvailable = notAvailable });
        }
        else
        {
            panel.AddComponent(new UnlockCar { reward = label, NotAvailable = notAvailable });
        }

        return (panel, label);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void Counts_five_to_one_a_second_apart_then_asks_once_and_closes(string kind)
    {
        using var w = new BareWorld();
        var (panel, label) = Offer(w, kind);

        panel.SetActive(true);
        // The label reads 5 on activation, before a frame has run, so it is sampled ahead of the
        // loop; the four one-second steps then add 4, 3, 2 and 1.
        var seen = new List<string> { label.Text };
        for (var second = 1; second <= 4; second++)
        {
            w.Run(1);
            seen.Add(label.Text);
        }

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.Equal(0, w.Ads.RewardedAsked);
        Assert.True(panel.ActiveSelf);

        // Brings the total to 5.02 seconds, just past the fifth tick, which asks for the ad and
        // closes the panel instead of showing 0.
        w.Run(1.02);
        Assert.Equal(1, w.Ads.RewardedAsked);
        Assert.False(panel.ActiveSelf);

        // Long enough for two more full counts, so a timer left repeating would push the number of
        // requests above one.
        w.Run(10);
        Assert.Equal(1, w.Ads.RewardedAsked);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void Closing_during_the_count_asks_for_nothing_and_reopening_starts_at_five(string kind)
    {
        using var w = new BareWorld();
        var (panel, label) = Offer(w, kind);
        panel.SetActive(true);
        // Ticks at 1, 2 and 3 seconds leave 5 - 3 = 2; stopping half way to the next tick keeps
        // frame rounding out of the reading.
        w.Run(3.5);
        Assert.Equal("2", label.Text);

        panel.SetActive(false);
        // Only 1.5 seconds of the count were left, so a countdown that outlived its panel would
        // have asked by now.
        w.Run(10);
        Assert.Equal(0, w.Ads.RewardedAsked);

        panel.SetActive(true);
        Assert.Equal("5", label.Text);
        w.Run(5.1);
        Assert.Equal(1, w.Ads.RewardedAsked);
    }

    [Fact]
    public void A_paused_game_holds_the_count_until_it_runs_again()
    {
        using var w = new BareWorld();
        var (panel, label) = Offer(w, nameof(AddCoin));
        panel.SetActive(true);
        w.Run(1.5);
        w.World.Clock.TimeScale = 0f;
        w.Run(30);
        Assert.Equal("4", label.Text);
        Assert.Equal(0, w.Ads.RewardedAsked);

        w.World.Clock.TimeScale = 1f;
        // 1.5 seconds before the pause and 3.6 after it make 5.1 of game time; the 30 seconds at
        // scale 0 add nothing.
        w.Run(3.6);
        Assert.Equal(1, w.Ads.RewardedAsked);
    }

    [Theory]
    [InlineData(AdsResult.Finished, 1500, "1500", "Reward: 500 coins paid for the watched ad; 1500 in all.")]
    [InlineData(AdsResult.Skipped, 1000, "shown", "Reward: no coins; the ad was skipped before its end.")]
    [InlineData(AdsResult.Failed, 1000, "shown", "Reward: no coins; no ad could be shown.")]
    public void Only_a_finished_coin_ad_pays_500_and_rewrites_the_tagged_coin_label(AdsResult result, int score, string label, string line)
    {
        using var w = new BareWorld();
        w.Prefs.SetInt(SavedKeys.Score, 1000);
        // The starting text is not a number, so finding "shown" afterwards proves the label was
        // left alone, even where the score is still 1000.
        var coins = w.Add(new Label { Text = "shown" }, "score");
        coins.SceneObject.Tag = AddCoin.CoinTag;
        var (panel, _) = Offer(w, nameof(AddCoin));
        panel.SetActive(true);
        w.Run(5.1);

        w.Ads.Answer(result);

        Assert.Equal(score, w.Prefs.GetInt(SavedKeys.Score));
        Assert.Equal(label, coins.Text);
        // Checks that one ad leaves one outcome line in the log, whatever that line says.
        Assert.Single(w.World.Log.Entries, e => e.Text.StartsWith("Reward: ", StringComparison.Ordinal));
        Assert.True(w.World.Log.Contains(line));
    }

    [Theory]
    [InlineData(nameof(AddCoin), AdsResult.Failed, true)]
    [InlineData(nameof(UnlockCar), AdsResult.Failed, true)]
    [InlineData(nameof(AddCoin), AdsResult.Skipped, false)]
    [InlineData(nameof(AddCoin), AdsResult.Finished, false)]
    public void An_ad_that_could_not_be_shown_puts_up_the_screens_not_available_panel(string kind, AdsResult result, bool shown)
    {
        using var w = new BareWorld();
        var notice = w.World.CreateObject("Addnotavailable");
        notice.SetActive(false);
        var (panel, _) = Offer(w, kind, notice);
        panel.SetActive(true);
        w.Run(5.1);

        w.Ads.Answer(result);

        Assert.Equal(shown, notice.ActiveSelf);
    }

    [Fact]
    public void A_coin_reward_that_arrives_after_the_offer_is_gone_still_pays()
    {
        using var w = new BareWorld();
        var (panel, _) = Offer(w, nameof(AddCoin));
        panel.SetActive(true);
        w.Run(5.1);
        w.World.Destroy(panel);
        // Gives the world a few frames to carry out the destruction, so the answer arrives with no
        // panel left to receive it.
        w.Run(0.1);

        w.Ads.Answer(AdsResult.Finished);

        Assert.Equal(500, w.Prefs.GetInt(SavedKeys.Score));
    }

    [Fact]
    public void Every_offer_of_a_kind_hands_the_ad_manager_the_same_callback()
    {
        using var w = new BareWorld();
        var callbacks = new List<Action<AdsResult>>();
        w.World.Services.Register<IAdRequestObserver>(new Capture(callbacks));
        var (first, _) = Offer(w, nameof(AddCoin));
        var (second, _) = Offer(w, nameof(AddCoin));
        first.SetActive(true);
        second.SetActive(true);
        w.Run(5.1);

        Assert.Equal(2, callbacks.Count);
        // Compared by reference: a callback that captured its own panel would be a new object for
        // each offer.
        Assert.Same(callbacks[0], callbacks[1]);
    }

    /// <summary>
    /// Keeps the callbacks without invoking them, so the test compares them and no reward is paid.
    /// </summary>
    private sealed class Capture(List<Action<AdsResult>> into) : IAdRequestObserver
    {
        public void InterstitialRequested()
        {
        }

        public bool RewardedRequested(Action<AdsResult> callback)
        {
            into.Add(callback);
            return true;
        }
    }
}
