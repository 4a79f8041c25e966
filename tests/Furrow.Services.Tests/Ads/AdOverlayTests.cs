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
}
