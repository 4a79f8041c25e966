using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>The farming HUD: the countdown pill top-centre, the worked share top-left, pause top-right, the attach button bottom-centre,
/// the complete button on the right, the in-play ad strip, the instruction dialog and the end-sequence
/// overlay.</summary>
public static class FarmHudBuilder
{
    public static void Build(SceneObject canvas, GamePlayFarm gm)
    {
        var world = canvas.World;
        var pill = world.CreateObject("TimePill", canvas);
        pill.AddComponent(new UiRect()).At(Widgets.Top, new Vector2(0, ScreenPanels.TopInset + 18), new Vector2(220, 64));
        pill.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 32, Shadow = true });
        Widgets.Icon(pill, "TimeIcon", "clock", Widgets.Left, new Vector2(14, 0), 40);
        var timeLabel = Widgets.Text(pill, "TimerTxt", "00:00", 36, Widgets.Left, new Vector2(62, 0), new Vector2(146, 56));
        timeLabel.SceneObject.AddComponent(new Farming.Timer { timer = timeLabel });
        gm.TimerTxt = timeLabel.SceneObject;

        // The worked share of the field, top-left: a caption and the "NN %" that scripts read.
        var work = world.CreateObject("WorkPill", canvas);
        work.AddComponent(new UiRect()).At(Widgets.TopLeft, new Vector2(20, ScreenPanels.TopInset + 18), new Vector2(250, 64));
        work.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 32, Shadow = true });
        Widgets.Text(work, "WorkCaption", "WORKED", 22, Widgets.Left, new Vector2(18, 0), new Vector2(96, 56), colour: Palette.Wheat);
        var workLabel = Widgets.Text(work, "WorkText", "0 %", 36, Widgets.Left, new Vector2(118, 0), new Vector2(122, 56));
        workLabel.SceneObject.AddComponent(new WorkShare { Text = workLabel });

        var pause = Widgets.IconButton(canvas, "PauseButton", "pause", Palette.ButtonBack, Widgets.TopRight, new Vector2(-20, ScreenPanels.TopInset + 16), gm, nameof(GamePlayFarm.pause_panel));
        pause.Role = ButtonRole.Back;

        // The pad's menu button pauses as B does, and the pause card's RESUME takes it back.
        pause.PadShortcut = GamepadButton.Start;

        var attach = Widgets.Button(canvas, "AttachBtn", WithKey("ATTACH", LevelButtonKeys.Attach), Palette.ButtonGo, Widgets.Bottom, new Vector2(0, -110), gm,
            nameof(GamePlayFarm.AttachBtnCall), size: new Vector2(260, 80), fontSize: 34);
        attach.SceneObject.SetActive(false);
        gm.AttachBtn = attach.SceneObject;

        // In play the arrows and the pad's A drive, so these buttons have keys of their own.
        attach.Shortcut = LevelButtonKeys.Attach;
        attach.PadShortcut = GamepadButton.West;
        var complete = Widgets.Button(canvas, "CompBtn", WithKey("COMPLETE", LevelButtonKeys.Complete), Palette.ButtonGo, Widgets.Right, new Vector2(-20, 40), gm,
            nameof(GamePlayFarm.CompBtnClick), size: new Vector2(220, 72));
        complete.Shortcut = LevelButtonKeys.Complete;
        complete.PadShortcut = GamepadButton.North;
        gm.CompBtn = complete.SceneObject;

        // The in-play interstitial countdown: hidden while paused or over, so it only counts during play.
        gm.adpanel = Widgets.Group(canvas, "adpanel", Widgets.Top, new Vector2(0, ScreenPanels.TopInset + 96), new Vector2(700, 48));

        var instruction = Widgets.Overlay(canvas, "instrucp", new Rgba(0, 0, 0, 120));
        var card = Widgets.Panel(instruction, "instrucpCard", Widgets.Center, Vector2.Zero, new Vector2(760, 480), cream: true);
        Widgets.Text(card, "instrucpTitle", "YOUR TASK", 40, Widgets.Top, new Vector2(0, 24), new Vector2(700, 56), colour: Palette.TextDark);
        gm.Instruction = Widgets.Text(card, "Instruction", string.Empty, 28, Widgets.Center, new Vector2(0, -50), new Vector2(680, 170), colour: Palette.TextDark);
        gm.Instruction.Wrap = true;
        gm.Instruction.Shadow = false;

        // The task card is the field's first screen: it says what drives before the clock starts.
        var keys = Widgets.Group(card, "instrucpKeys", Widgets.Center, new Vector2(0, 80), new Vector2(740, 68));
        keys.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 16 });
        keys.AddComponent(new DrivingKeysLine { Text = Widgets.Text(keys, "instrucpKeysText", string.Empty, 19, Widgets.Center, Vector2.Zero, new Vector2(724, 60)) });
        var letsGo = Widgets.Button(card, "instrucpOk", "LET'S GO", Palette.ButtonGo, Widgets.Bottom, new Vector2(0, -28), gm,
            nameof(GamePlayFarm.instrucPanelOk));

        // The card's only answer: Enter and A press it as the focused button, and Escape, B and Start, which would
        // pause a running field, close the card into play as well (there is nothing running to pause yet).
        letsGo.Role = ButtonRole.Back;
        letsGo.PadShortcut = GamepadButton.Start;
        instruction.SetActive(false);
        gm.instrucp = instruction;

        var tp = Widgets.Overlay(canvas, "TP", new Rgba(0, 0, 0, 60));
        var band = world.CreateObject("TPMessage", tp);
        band.AddComponent(new UiRect()).At(Widgets.Center, new Vector2(0, -40), new Vector2(900, 130));
        band.AddComponent(new Image { Colour = Palette.ButtonGo, CornerRadius = 24, Shadow = true });
        band.AddComponent(new Label { Text = "WELL DONE!", FontSize = 64, Outline = Rgba.Hex("#1B1B1B") });
        tp.SetActive(false);
        gm.TP = tp;
    }

    // A button's caption with its key after it.
    private static string WithKey(string caption, Key key) => $"{caption}  {DrivingKeysLine.Marked(SettingsScreen.KeyName(key))}";
}
