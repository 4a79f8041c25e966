using System.Numerics;
using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Tests.Window;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Hosting;

/// <summary>The focus goes while the interstitial's "AD IN" card lies over a course's pause button (the player has
/// just pressed RESUME): the ad plays and closes by itself, and the course must not then run on unseen.</summary>
public sealed class AwayPauseTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    [Theory]
    [InlineData(false, true)]
    // A click in the window: the player is there, whatever the window system says of the focus.
    [InlineData(true, false)]
    public void A_level_the_ad_hands_back_while_the_window_has_no_focus_is_paused(bool clickWhileAway, bool paused)
    {
        using var session = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });
        var world = session.World;
        // From the first scene, consent given, so the ads are loaded as a player's are.
        session.StartGame();
        Assert.NotNull(world.RunUntil(() => world.Ui.FindButton("Consent") is not null, 600));
        Assert.True(world.Ui.FindButton("Consent")?.Press());
        world.RunSeconds(3);
        world.Prefs.SetInt("lvlTime", 60);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        world.RunSeconds(5);
        Assert.True(world.Ui.FindButton("Levelpause")?.Press());
        world.RunFrames(2);
        Assert.True(world.Ui.FindButton("Resume")?.Press());
        world.RunFrames(2);
        Assert.True(world.Find("AdCountdownDim")?.ActiveInHierarchy, "the ad's countdown card is not up");

        var away = new AwayPause();
        away.FocusLost(world);
        Assert.False(world.Find("Pausepannel")?.ActiveInHierarchy ?? false);

        for (var frame = 0; frame < 60 * 15; frame++)
        {
            if (clickWhileAway && frame == 30)
            {
                world.Input.SetPointer(new Vector2(5, 700), true);
            }

            away.Frame(world);
            world.RunFrames(1);
            world.Input.SetPointer(new Vector2(5, 700), false);
        }

        Assert.Equal(paused, world.Find("Pausepannel")?.ActiveInHierarchy ?? false);
        Assert.Equal(paused, world.Log.Entries.Any(e => e.Text == "The window still has no focus: the level is paused as play comes back."));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
