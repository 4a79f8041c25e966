using Furrow.Engine.Ui;
using Furrow.Services.Ads;

namespace Furrow.Services.Tests.Ads;

/// <summary>What the simulated full-screen ad tells the player before they press Close.</summary>
public class AdOverlayTests
{
    [Theory]
    [InlineData("Rewarded", false, "closing early gives no reward")]
    [InlineData("Rewarded interstitial", false, "closing early gives no reward")]
    [InlineData("Rewarded_Android", true, "skipping or closing early gives no reward")]
    [InlineData("Interstitial", false, null)]
    [InlineData("Interstitial_Android", true, null)]
    [InlineData("App open", false, null)]
    public void A_rewarded_ad_says_that_closing_early_gives_no_reward(string format, bool skippable, string? says)
    {
        using var sim = new SimWorld();
        AdOverlay.Build(sim.World, "Primary ad network", format, skippable, _ => { });

        var note = sim.World.Find("SimulatedAdRewardNote")?.GetComponent<Label>();
        if (says is null)
        {
            Assert.Null(note);
        }
        else
        {
            Assert.Contains(says, note!.Text, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void An_ad_closed_early_ends_once_and_a_late_finish_pays_nothing()
    {
        using var sim = new SimWorld();
        var outcomes = new List<AdOutcome>();
        var ad = AdOverlay.Build(sim.World, "Fallback ad network", "Rewarded_Android", true, outcomes.Add);

        ad.Close();
        ad.Finish();
        ad.Skip();
        sim.Run(AdOverlay.DurationSeconds + 0.5);

        Assert.Equal([AdOutcome.Closed], outcomes);
        Assert.Equal(1f, sim.World.Clock.TimeScale);
    }

    [Fact]
    public void Learn_more_reports_one_click_then_says_it_was_clicked_and_greys_out()
    {
        using var sim = new SimWorld();
        var clicks = 0;
        AdOverlay.Build(sim.World, "Primary ad network", "Interstitial", false, _ => { }, () => clicks++);
        var button = sim.World.Ui.FindButton(nameof(AdOverlay.Click))!;

        Assert.True(button.Press());
        button.Press();

        Assert.Equal(1, clicks);
        Assert.False(button.Interactable);
        Assert.Equal(AdOverlay.ClickedCaption, sim.World.Find("SimulatedAdLearnMoreText")!.Require<Label>().Text);
    }
}
