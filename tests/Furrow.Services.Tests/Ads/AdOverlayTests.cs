using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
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

    // The ad covers the whole game, as a real one covers the app: the level's music and the engine's hum must not
    // play on under it, nor come back because the window got its focus back while it was up.
    [Fact]
    public void The_game_is_silent_under_a_full_screen_ad_and_sounds_again_once_it_ends()
    {
        using var sim = new SimWorld();
        var audio = (SilentAudioBackend)sim.World.Audio.Backend;
        var speakers = sim.World.CreateObject("Speakers");
        speakers.AddComponent(new AudioSource { Clip = "tune", Loop = true, Volume = 0.5f, Music = true }).Play();
        speakers.AddComponent(new AudioSource { Clip = "hum", Loop = true, Volume = 0.4f }).Play();

        var ad = AdOverlay.Build(sim.World, "Primary ad network", "Interstitial", false, _ => { });
        Assert.Equal((0f, 0f), (audio.VolumeOf("tune"), audio.VolumeOf("hum")));
        speakers.AddComponent(new AudioSource { Clip = "click" }).Play();
        Assert.Equal(0f, audio.VolumeOf("click"));
        sim.World.Audio.Muted = true;
        sim.World.Audio.Muted = false;
        Assert.Equal(0f, audio.VolumeOf("tune"));

        ad.Close();
        Assert.Equal((0.5f, 0.4f), (audio.VolumeOf("tune"), audio.VolumeOf("hum")));
    }

    [Fact]
    public void Learn_more_reports_one_click_then_says_it_was_clicked_and_greys_out()
    {
        using var sim = new SimWorld();
        var clicks = 0;
        AdOverlay.Build(sim.World, "Primary ad network", "Interstitial", false, _ => { }, () => clicks++);
        sim.Run(AdOverlay.ArmSeconds);
        var button = sim.World.Ui.FindButton(nameof(AdOverlay.Click))!;

        Assert.True(button.Press());
        button.Press();

        Assert.Equal(1, clicks);
        Assert.False(button.Interactable);
        Assert.Equal(AdOverlay.ClickedCaption, sim.World.Find("SimulatedAdLearnMoreText")!.Require<Label>().Text);
    }

    // The second press of a double press on the offer (Enter, the pad's A, a double click) comes a few frames
    // after the ad opens: it must not close the ad, or the reward the first press asked for is lost. Once the
    // ad is up, each of them closes it, and Escape and B as well.
    [Theory]
    [InlineData("Enter")]
    [InlineData("PadSouth")]
    [InlineData("Click")]
    [InlineData("Escape")]
    [InlineData("PadEast")]
    public void A_press_as_the_ad_opens_does_not_close_it_and_one_after_it_does(string how)
    {
        using var sim = new SimWorld();
        var outcomes = new List<AdOutcome>();
        AdOverlay.Build(sim.World, "Primary ad network", "Rewarded", false, outcomes.Add);

        sim.World.RunFrames(4);
        Press(sim, how);
        Assert.Empty(outcomes);

        sim.Run(AdOverlay.ArmSeconds);
        Press(sim, how);
        Assert.Equal([AdOutcome.Closed], outcomes);
    }

    private static void Press(SimWorld sim, string how)
    {
        var input = sim.World.Input;
        switch (how)
        {
            case "Enter" or "Escape":
                var key = Enum.Parse<Key>(how);
                input.SetKey(key, true);
                sim.World.RunFrames(1);
                input.SetKey(key, false);
                break;
            case "PadSouth" or "PadEast":
                var button = Enum.Parse<GamepadButton>(how[3..]);
                input.SetButton(button, true);
                sim.World.RunFrames(1);
                input.SetButton(button, false);
                break;
            default:
                // Close sits in the top-right corner of the 1280 × 720 canvas.
                input.SetPointer(new Vector2(1156, 56), true);
                input.SetPointer(new Vector2(1156, 56), false);
                break;
        }

        sim.World.RunFrames(1);
    }
}
