/*
 * Assembles the main menu around one MainMenu component, which the panel methods receive as the
 * target of their buttons and which keeps the finished panels in its fields. Buttons name their
 * operation with nameof, so a renamed MainMenu method is caught when compiling. Build's order
 * matters: the component exists before any panel, the settings card before the button added to it,
 * and the placements come last because they read the stored fields. The settings, exit and loading
 * panels start inactive.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Decor;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "MainMenu" scene: the farm at morning with a tractor in the yard, the title, the coin bar,
/// the main buttons, settings, the exit question, the message panels, the coin offer and the loading panel
/// that leads to the garage.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        var backdrop = MenuBackdrop.Build(world, (new Vector3(9, 4.5f, 4), new Vector3(-2, 2.2f, -24)));
        // Entry 0 is the catalog's free vehicle. The position is local to the backdrop, since the
        // copy becomes its child, and Place throws if the template yields no copy.
        ShowroomVehicle.Place(world, VehicleCatalog.Entries[0], backdrop, new Vector3(-7, 0, -11), 250f);

        var canvas = Widgets.Canvas(world);
        // Added before the panels because each of their buttons needs this instance as its target.
        var menu = canvas.AddComponent(new MainMenu());
        menu.backgroundsound = ScreenPanels.MenuMusic(canvas);
        menu.buttonclick = ScreenPanels.ClickSound(canvas);

        ScreenPanels.Title(canvas, "FURROW", "TRACTOR FARMING & PARKING");
        menu.score = ScreenPanels.CoinBar(canvas, "score", menu);
        menu.mainpannel = MainPanel(canvas, menu);
        menu.Settingpannel = SettingsPanel(canvas, menu);
        menu.Exitpannel = ExitPanel(canvas, menu);
        menu.nointernet = ScreenPanels.Message(canvas, "nointernet", "NO INTERNET", "Connect to the internet to watch a video.");
        menu.Addnotavailable = ScreenPanels.Message(canvas, "Addnotavailable", "NOT AVAILABLE", "No video is available right now. Try again later.");
        menu.addreward = ScreenPanels.CoinOffer(canvas);
        var settings = SettingsScreenBuilder.Build(canvas);
        // This button is added here and not in SettingsPanel because its target is the
        // SettingsScreen, which is built only after that panel. The lookup depends on the name
        // "SettingsCard" given there; renaming one without the other makes Find miss the card.
        ScreenPanels.WithClick(Widgets.Button(menu.Settingpannel.Find("SettingsCard")!, "MoreSettingsButton", "DISPLAY, SOUND, KEYS", Palette.ButtonBack,
            Widgets.BottomLeft, new Vector2(32, -20), settings, nameof(SettingsScreen.OpenSettings), size: new Vector2(360, 72), fontSize: 26), menu.buttonClick);
        // The builder returns the Loading component, while the menu keeps the object to activate.
        // The name given here replaces the builder's default spelling.
        menu.loadingpannel = LoadingPanelBuilder.Build(canvas, SceneNames.Grage, name: "loadingpannel").SceneObject;
        // Must follow the assignments above: it passes addreward and Addnotavailable on to the
        // coin offer, and they would still be unset earlier.
        ScenePlacements.MainMenu(menu);
    }

    /// <summary>
    /// Unlike the settings and exit panels, this one is returned without being switched off, as it
    /// is what the player sees first.
    /// </summary>
    private static SceneObject MainPanel(SceneObject canvas, MainMenu menu)
    {
        var panel = ScreenPanels.Layer(canvas, "mainpannel");
        var play = ScreenPanels.WithClick(Widgets.Button(panel, "PlayButton", "PLAY", Palette.ButtonGo, Widgets.Bottom, new Vector2(0, -150), menu,
            nameof(MainMenu.Play), size: new Vector2(340, 104), fontSize: 48), menu.buttonClick);
        // WithClick hands back the button it was given, so the role can be set afterwards. The
        // default role makes PLAY the screen's main button.
        play.Role = ButtonRole.Default;
        ScreenPanels.WithClick(Widgets.IconButton(panel, "SettingButton", GameSprites.Settings, Palette.ButtonBack, Widgets.TopRight, new Vector2(-24, ScreenPanels.TopInset + 24), menu,
            nameof(MainMenu.Setting)), menu.buttonClick);
        var exit = ScreenPanels.WithClick(Widgets.Button(panel, "ExitButton", "EXIT", Palette.ButtonQuit, Widgets.BottomRight, new Vector2(-32, -32), menu,
            nameof(MainMenu.Exit), size: new Vector2(200, 72)), menu.buttonClick);
        exit.Role = ButtonRole.Back;

        // Three 224-wide buttons fit the 740 width: with 16 at each edge they span 16 to 240, 258
        // to 482 and 500 to 724, leaving gaps of 18. A wider button or a fourth needs a wider
        // panel.
        var links = Widgets.Panel(panel, "Links", Widgets.BottomLeft, new Vector2(24, -24), new Vector2(740, 100));
        ScreenPanels.WithClick(Widgets.Button(links, "RateButton", "RATE US", Palette.ButtonOffer, Widgets.Left, new Vector2(16, 0), menu, nameof(MainMenu.Rateus),
            size: new Vector2(224, 72), fontSize: 26), menu.buttonClick);
        ScreenPanels.WithClick(Widgets.Button(links, "MoreButton", "MORE GAMES", Palette.ButtonOffer, Widgets.Center, Vector2.Zero, menu, nameof(MainMenu.Moregame),
            size: new Vector2(224, 72), fontSize: 26), menu.buttonClick);
        ScreenPanels.WithClick(Widgets.Button(links, "PrivacyButton", "PRIVACY", Palette.ButtonBack, Widgets.Right, new Vector2(-16, 0), menu, nameof(MainMenu.Privacy),
            size: new Vector2(224, 72), fontSize: 26), menu.buttonClick);
        return panel;
    }

    private static SceneObject SettingsPanel(SceneObject canvas, MainMenu menu)
    {
        var panel = Widgets.Overlay(canvas, "Settingpannel", new Rgba(0, 0, 0, 110));
        // Clear of the title plate above it.
        var card = Widgets.Panel(panel, "SettingsCard", Widgets.Center, new Vector2(0, 90), new Vector2(820, 480));
        Widgets.Text(card, "SettingsHeading", "SETTINGS", 40, Widgets.Top, new Vector2(0, 20), new Vector2(700, 52), colour: Palette.Wheat);
        // Each heading clear of the ON and OFF badges that stick out over the corners of the buttons under it.
        Widgets.Text(card, "ControlsHeading", "DRIVING CONTROLS", 28, Widgets.Top, new Vector2(0, 78), new Vector2(700, 40));
        // The order is part of the saved data: the index is passed to SelectControll, and the
        // saved Controller value uses 0 for wheel, 1 for buttons and 2 for tilt. Add new controls
        // at the end.
        string[] names = ["WHEEL", "BUTTONS", "TILT"];
        var buttons = new SceneObject?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Centres the row on the middle button: i = 0, 1, 2 gives x = -250, 0, 250, so
            // 220-wide buttons stand 30 apart. The offset of 1 holds for three names only.
            buttons[i] = ScreenPanels.WithClick(ScreenPanels.MarkedButton(card, "Control" + names[i], names[i], Palette.ButtonBack, Widgets.Top,
                new Vector2((i - 1) * 250, 134), menu, nameof(MainMenu.SelectControll), i, "ON", Palette.ButtonGo, new Vector2(220, 80)), menu.buttonClick).SceneObject;
        }

        // Kept in the same order as the names, so an element's index is its control number.
        menu.controls = buttons;
        Widgets.Text(card, "AudioHeading", "MUSIC AND SOUND", 28, Widgets.Top, new Vector2(0, 224), new Vector2(700, 40));
        // The toggles pass null where the control buttons pass their index, as there is nothing to
        // choose between. At x = -130 and 130 the two 220-wide buttons leave a gap of 40.
        menu.music = ScreenPanels.WithClick(ScreenPanels.MarkedButton(card, "music", "MUSIC", Palette.ButtonGo, Widgets.Top, new Vector2(-130, 286), menu,
            nameof(MainMenu.ToggleMusic), null, "OFF", Palette.ButtonQuit, new Vector2(220, 80)), menu.buttonClick).SceneObject;
        menu.sound = ScreenPanels.WithClick(ScreenPanels.MarkedButton(card, "sound", "SOUND", Palette.ButtonGo, Widgets.Top, new Vector2(130, 286), menu,
            nameof(MainMenu.ToggleSound), null, "OFF", Palette.ButtonQuit, new Vector2(220, 80)), menu.buttonClick).SceneObject;
        var ok = ScreenPanels.WithClick(Widgets.Button(card, "OkButton", "OK", Palette.ButtonGo, Widgets.BottomRight, new Vector2(-32, -20), menu, nameof(MainMenu.ok)), menu.buttonClick);
        ok.Role = ButtonRole.Back;
        // Hides the card along with the panel, including the button Build adds to it later.
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ExitPanel(SceneObject canvas, MainMenu menu)
    {
        // Buttons go on the card, but the outer panel is returned, so switching it shows or hides
        // the whole dialog.
        var (panel, card) = ScreenPanels.Dialog(canvas, "Exitpannel", "QUIT", "Do you really want to leave the farm?");
        ScreenPanels.WithClick(Widgets.Button(card, "YesButton", "YES", Palette.ButtonQuit, Widgets.BottomLeft, new Vector2(80, -32), menu, nameof(MainMenu.Yes)), menu.buttonClick);
        // The back role sits on NO, not YES, so backing out of the question keeps the player in
        // the game.
        var no = ScreenPanels.WithClick(Widgets.Button(card, "NoButton", "NO", Palette.ButtonGo, Widgets.BottomRight, new Vector2(-80, -32), menu, nameof(MainMenu.No)), menu.buttonClick);
        no.Role = ButtonRole.Back;
        panel.SetActive(false);
        return panel;
    }
}
