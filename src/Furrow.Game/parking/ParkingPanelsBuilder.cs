/*
 * Builds the cards that cover parking play and stores their root objects in Gameplay's fields, so
 * Build must finish before Gameplay uses them. Dialog and Notice both place their card through
 * ScreenPanels.UnderBanner; Dialog also hands out the inner panel, which Build then fills. Big
 * ties a button to a Gameplay method by name and adds the click sound through
 * ParkingHudBuilder.Clicks, while a notice closes itself without calling Gameplay.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>The parking scene's panels: pause, failed, complete, the two reward notices and the loading panel.</summary>
public static class ParkingPanelsBuilder
{
    /// <summary>
    /// Call it once per scene: a second call would build another set and leave gm pointing at the
    /// newer one.
    /// </summary>
    public static void Build(SceneObject canvas, Gameplay gm)
    {
        // The in-play interstitial countdown: it announces itself here and stops while play is paused or over.
        gm.Adpanel = Widgets.Group(canvas, "Adpanel", Widgets.Top, new Vector2(0, ScreenPanels.TopInset + 96), new Vector2(700, 44));

        var pause = Dialog(canvas, "Pausepannel", "PAUSED", out var pausePanel);
        // Escape resumes, as it paused; so does the pad's Start.
        var resume = Big(gm, pausePanel, "ResumeButton", "RESUME", Palette.ButtonGo, new Vector2(0, -20), nameof(Gameplay.Resume));
        // The HUD's pause button has the same role and shortcut, so change both together or one
        // key no longer pauses and resumes.
        resume.Role = ButtonRole.Back;
        resume.PadShortcut = GamepadButton.Start;
        // Offsets of -135 and 135 with 250-wide buttons leave a gap of 20 between the pair (270 -
        // 250).
        Big(gm, pausePanel, "PauseRestartButton", "RESTART", Palette.ButtonBack, new Vector2(-135, 80), nameof(Gameplay.Restart));
        Big(gm, pausePanel, "PauseHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 80), nameof(Gameplay.Home));
        gm.Pausepannel = pause;

        var failed = Dialog(canvas, "Faildpannel", "LEVEL FAILED", out var failPanel);
        // The general hint is only the starting text; gm keeps the label so that the wording can
        // be changed later.
        gm.FailHint = Widgets.Text(failPanel, "FailHint", FailCause.Other.Hint, 26, Widgets.Center, new Vector2(0, -70), new Vector2(560, 64), colour: Palette.TextDark);
        gm.FailHint.Wrap = true;
        Big(gm, failPanel, "FailRestartButton", "RETRY", Palette.ButtonGo, new Vector2(0, 10), nameof(Gameplay.Restart)).Role = ButtonRole.Default;
        // LEVELS runs the same Gameplay.Next as NEXT on the complete panel, so a change to that
        // method reaches both.
        Big(gm, failPanel, "FailNextButton", "LEVELS", Palette.ButtonBack, new Vector2(-135, 100), nameof(Gameplay.Next));
        Big(gm, failPanel, "FailHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 100), nameof(Gameplay.Home)).Role = ButtonRole.Back;
        gm.Faildpannel = failed;

        var complete = Dialog(canvas, "LevelCompletepannel", "LEVEL COMPLETE", out var completePanel);
        Widgets.Icon(completePanel, "CompleteCoin", GameSprites.Coin, Widgets.Center, new Vector2(-80, -70), 56, Palette.Coin);
        gm.score = Widgets.Text(completePanel, "score", "0", 48, Widgets.Center, new Vector2(30, -70), new Vector2(160, 60), colour: Palette.CoinRim);
        Big(gm, completePanel, "NextButton", "NEXT", Palette.ButtonGo, new Vector2(-135, 10), nameof(Gameplay.Next)).Role = ButtonRole.Default;
        // NEXT holds the default role and HOME the back role, so this offer is given neither.
        Big(gm, completePanel, "TwoXRewardButton", "2X COINS", Palette.ButtonOffer, new Vector2(135, 10), nameof(Gameplay.TwoXReward));
        Big(gm, completePanel, "CompleteRestartButton", "RESTART", Palette.ButtonBack, new Vector2(-135, 100), nameof(Gameplay.Restart));
        Big(gm, completePanel, "CompleteHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 100), nameof(Gameplay.Home)).Role = ButtonRole.Back;
        gm.LevelCompletepannel = complete;

        gm.Notready = Notice(canvas, gm, "Notready", "Sorry, no video is ready right now.");
        gm.NoInternet = Notice(canvas, gm, "NoInternet", "No internet connection.");
        gm.Loadingpannel = LoadingPanelBuilder.Build(canvas, SceneNames.ModeSelection, belowBanner: true).SceneObject;
    }

    // Shown with the rectangle banner: the card sits under it, so the heading and the coins stay readable.
    private static SceneObject Dialog(SceneObject canvas, string name, string title, out SceneObject panel) =>
        ScreenPanels.UnderBanner(canvas, name, title, 44, out panel);

    /// <summary>
    /// Returns the button so that callers can set its role or shortcut. Pass the operation with
    /// nameof, so a renamed Gameplay method cannot leave a stale string behind.
    /// </summary>
    private static Button Big(Gameplay gm, SceneObject panel, string name, string caption, Rgba colour, Vector2 offset, string operation) =>
        ParkingHudBuilder.Clicks(gm, Widgets.Button(panel, name, caption, colour, Widgets.Center, offset, gm, operation, size: new Vector2(250, 72)));

    // A notice can open over an end panel, so it too keeps out of the banner's way.
    private static SceneObject Notice(SceneObject canvas, Gameplay gm, string name, string text)
    {
        var overlay = ScreenPanels.UnderBanner(canvas, name, string.Empty, 0, out var panel, new Vector2(560, 260), dim: 110);
        ScreenPanels.NoticeText(panel, name, text);
        // The target is null, so no Gameplay method is named here; the handler added below does
        // the closing.
        var close = ParkingHudBuilder.Clicks(gm, Widgets.Button(panel, name + "Close", "CLOSE", Palette.ButtonBack, Widgets.Bottom, new Vector2(0, -24), null, "Close"));
        close.Role = ButtonRole.Back;
        // The lambda captures this notice's own overlay, so closing one leaves the other alone,
        // and the hidden object can be activated again.
        close.Clicked += () => overlay.SetActive(false);
        return overlay;
    }
}
