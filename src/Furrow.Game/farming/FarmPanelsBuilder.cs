/*
 * Builds the farming scene's overlay cards on one canvas and stores them in the fields of the
 * given GamePlayFarm, whose methods switch them. Card and Notice each make an overlay with an
 * inner card; Add then puts buttons on a card, each bound by name to a GamePlayFarm method. A
 * notice differs in that its button calls a ClosePanel on its own overlay. Build has to run before
 * those GamePlayFarm methods have panels to act on.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>The farming scene's panels: pause, settings with the driving-control buttons, complete, failed,
/// the two reward notices and the loading panel.</summary>
public static class FarmPanelsBuilder
{
    /// <summary>
    /// Paired buttons sit at X -135 and 135, so their centres are 270 apart and a width of 250
    /// leaves a gap of 20; beyond 270 they would overlap.
    /// </summary>
    private static readonly Vector2 Wide = new(250, 72);

    public static void Build(SceneObject canvas, GamePlayFarm gm)
    {
        gm.pausePanel = Card(canvas, "pausePanel", "PAUSED", out var pause);
        // Escape resumes, as it paused; so does the pad's Start.
        var resume = Add(pause, gm, "ResumeButton", "RESUME", Palette.ButtonGo, new Vector2(-135, -20), nameof(GamePlayFarm.Resume));
        resume.Role = ButtonRole.Back;
        resume.PadShortcut = GamepadButton.Start;
        Add(pause, gm, "SettingButton", "CONTROLS", Palette.ButtonBack, new Vector2(135, -20), nameof(GamePlayFarm.Setting_panel));
        // Restart and Home both log the run as unfinished if the level has not ended, and both
        // undo the pause's time scale of 0.
        Add(pause, gm, "PauseRestartButton", "RESTART", Palette.ButtonBack, new Vector2(-135, 80), nameof(GamePlayFarm.Restart));
        Add(pause, gm, "PauseHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 80), nameof(GamePlayFarm.Home));

        gm.Setting = Card(canvas, "Setting", "DRIVING CONTROLS", out var setting, new Vector2(820, 384));
        string[] captions = ["WHEEL", "BUTTONS", "TILT"];
        gm.controls = new SceneObject[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // The index i goes to SelectControl as 0 wheel, 1 buttons, 2 tilt, so the captions
            // must keep this order. X comes out at -250, 0 and 250, and a width of 220 leaves 30
            // between neighbours.
            var b = Widgets.Button(setting, "Control" + i, string.Empty, Palette.ButtonBack, Widgets.Center, new Vector2((i - 1) * 250, -24), gm,
                nameof(GamePlayFarm.SelectControl), i, new Vector2(220, 150));

            // Child 0 is the highlight the controller switches; the caption comes after it.
            var ring = canvas.World.CreateObject("Control" + i + "Highlight", b.SceneObject);
            ring.AddComponent(new UiRect()).Stretch(-8);
            ring.AddComponent(new Image { Colour = Rgba.Clear, Outline = Palette.ButtonGo, CornerRadius = 24 });
            ring.SetActive(false);
            var caption = canvas.World.CreateObject("Control" + i + "Text", b.SceneObject);
            caption.AddComponent(new UiRect()).Stretch(6);
            caption.AddComponent(new Label { Text = captions[i], FontSize = 30 });
            gm.controls[i] = b.SceneObject;
        }

        // Opening the settings leaves the pause card active, so closing them only has to hide this
        // card and stop the clock again.
        Add(setting, gm, "CloseSettingButton", "DONE", Palette.ButtonGo, new Vector2(0, 128), nameof(GamePlayFarm.Close_Setting_panel)).Role = ButtonRole.Back;

        gm.LevelComp = Card(canvas, "LevelComp", "FIELD DONE!", out var complete);
        Widgets.Icon(complete, "CompleteCoin", "coin", Widgets.Center, new Vector2(-70, -70), 56, Palette.Coin);
        gm.score = Widgets.Text(complete, "score", "0", 48, Widgets.Center, new Vector2(70, -70), new Vector2(200, 60), TextAlign.Left, Palette.CoinRim);
        Add(complete, gm, "NextButton", "NEXT", Palette.ButtonGo, new Vector2(-135, 10), nameof(GamePlayFarm.Next)).Role = ButtonRole.Default;
        Add(complete, gm, "TwoXRewardButton", "2X COINS", Palette.ButtonOffer, new Vector2(135, 10), nameof(GamePlayFarm.TwoXReward));
        Add(complete, gm, "CompleteRestartButton", "RESTART", Palette.ButtonBack, new Vector2(-135, 100), nameof(GamePlayFarm.Restart));
        Add(complete, gm, "CompleteHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 100), nameof(GamePlayFarm.Home)).Role = ButtonRole.Back;

        gm.LevelFail = Card(canvas, "LevelFail", "TIME IS UP", out var failed);
        gm.FailHint = Widgets.Text(failed, "FailHint", GamePlayFarm.NotDoneHint, 26, Widgets.Center, new Vector2(0, -70), new Vector2(560, 64), colour: Palette.TextDark);
        gm.FailHint.Wrap = true;
        Add(failed, gm, "FailRestartButton", "RETRY", Palette.ButtonGo, new Vector2(0, 10), nameof(GamePlayFarm.Restart)).Role = ButtonRole.Default;
        // Next pauses the level timer and opens the mode selection, so it serves here as well as
        // on the complete card.
        Add(failed, gm, "FailNextButton", "LEVELS", Palette.ButtonBack, new Vector2(-135, 100), nameof(GamePlayFarm.Next));
        Add(failed, gm, "FailHomeButton", "HOME", Palette.ButtonQuit, new Vector2(135, 100), nameof(GamePlayFarm.Home)).Role = ButtonRole.Back;

        // TwoXReward hands both notices to the ad offer, so they belong to the 2X COINS button
        // above.
        gm.Notready = Notice(canvas, "Notready", "Sorry, no video is ready right now.");
        gm.NoInternet = Notice(canvas, "NoInternet", "No internet connection.");
        gm.LoadingP = LoadingPanelBuilder.Build(canvas, SceneNames.ModeSelection, name: "LoadingP", belowBanner: true).SceneObject;
    }

    // Shown with the rectangle banner: the card sits under it, so the heading and the coins stay readable.
    private static SceneObject Card(SceneObject canvas, string name, string title, out SceneObject card, Vector2? size = null) =>
        ScreenPanels.UnderBanner(canvas, name, title, 48, out card, size);

    /// <summary>
    /// Callers pass the operation with nameof, so renaming a GamePlayFarm method without its button
    /// fails to compile. The button is returned so that a caller can set its role.
    /// </summary>
    private static Button Add(SceneObject card, GamePlayFarm gm, string name, string caption, Rgba colour, Vector2 offset, string operation) =>
        Widgets.Button(card, name, caption, colour, Widgets.Center, offset, gm, operation, size: Wide);

    // A notice closed by its own button, through the panel-closing component; it can open over an end panel,
    // so it too keeps out of the banner's way.
    private static SceneObject Notice(SceneObject canvas, string name, string text)
    {
        var overlay = ScreenPanels.UnderBanner(canvas, name, string.Empty, 0, out var card, new Vector2(560, 260), dim: 110);
        ScreenPanels.NoticeText(card, name, text);
        // The component sits on the overlay and also targets it, so closing takes the dimmed
        // backdrop away with the card.
        var closer = overlay.AddComponent(new ClosePanel { panel = overlay });
        Widgets.Button(card, name + "Close", "CLOSE", Palette.ButtonBack, Widgets.Bottom, new Vector2(0, -24), closer, nameof(ClosePanel.Close)).Role = ButtonRole.Back;
        return overlay;
    }
}
