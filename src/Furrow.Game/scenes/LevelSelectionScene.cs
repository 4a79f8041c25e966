using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Decor;
using Furrow.Game.Farming;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.State;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "ModeSelection" scene, the level selection of both modes: ten level buttons (locked,
/// unopened, with a completed star), the time offer, the message panels, the coin offer and the loading panel
/// whose next scene the screen writes.</summary>
public static class LevelSelectionScene
{
    public const int LevelCount = 10;

    // Farming plays the first seven; the screen hides the rest.
    private const int FarmLevelCount = 7;

    public static void Build(World world)
    {
        MenuBackdrop.Build(world, (new Vector3(14, 5, 2), new Vector3(-6, 2, -40)));
        var canvas = Widgets.Canvas(world);
        var mode = world.Saved().Mode;
        var farming = mode == GameModes.Farm;

        // A field counts down its own time, so the offer states (and doubles) that one.
        var screen = canvas.AddComponent(new LevelSelection { LevelTime = farming ? FarmLevels.Times(world.Log) : LevelTimes.Table() });
        screen.BackgroundSound = ScreenPanels.MenuMusic(canvas);
        screen.ButtonClick = ScreenPanels.ClickSound(canvas);
        ScreenPanels.Title(canvas, "SELECT LEVEL", farming ? "FARMING" : mode == GameModes.Stunt ? "PARKING" : null);
        screen.parkingscore = ScreenPanels.CoinBar(canvas, "parkingscore", screen);
        ScreenPanels.WithClick(ScreenPanels.BackButton(canvas, screen), screen.ButtonClickSound);

        var grid = Widgets.Panel(canvas, "ParkinglevelSelction", Widgets.Center, new Vector2(0, 84), new Vector2(1000, 400));
        screen.ParkinglevelSelction = grid;
        var buttons = new SceneObject?[LevelCount];
        var besttimes = new RecordBadge?[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            buttons[i] = LevelButton(grid, screen, i, farming ? FarmLevelCount : LevelCount);

            // After the three children the screen switches, so their numbers stay as they are.
            besttimes[i] = RecordBadge.Build(buttons[i]!, "BestTime" + i.ToString(CultureInfo.InvariantCulture), tenths: !farming);
        }

        screen.levelse = buttons;
        screen.besttimes = besttimes;
        TimePortal(canvas, screen);
        screen.NoInternet = ScreenPanels.Message(canvas, "NoInternet", "NO INTERNET", "Connect to the internet to watch a video.");
        screen.NotReady = ScreenPanels.Message(canvas, "NotReady", "NOT AVAILABLE", "No video is available right now. Try again later.");
        screen.addreward = ScreenPanels.CoinOffer(canvas);
        screen.Loadingpanel = LoadingPanelBuilder.Build(canvas, farming ? SceneNames.Farming : SceneNames.GamePlay, name: "Loadingpanel").SceneObject;
        ScenePlacements.LevelSelection(screen);
    }

    /// <summary>A level button as the screen expects it: its press disabled, child 1 the lock (shown), child 2
    /// the completed star (hidden); child 0 is its number.</summary>
    private static SceneObject LevelButton(SceneObject grid, LevelSelection screen, int level, int shown)
    {
        var column = level % 5;
        var row = level / 5;

        // A short last row is centred under the full one.
        var inRow = Math.Clamp(shown - (row * 5), 1, 5);
        var offset = new Vector2(46 + ((5 - inRow) * 94) + (column * 188), 40 + (row * 180));
        var button = ScreenPanels.WithClick(Widgets.Button(grid, "Level" + level.ToString(CultureInfo.InvariantCulture),
            (level + 1).ToString(CultureInfo.InvariantCulture), Palette.ButtonGo, Widgets.TopLeft, offset, screen,
            nameof(LevelSelection.ParkingLevelSelect), level, new Vector2(156, 140), 56), screen.ButtonClickSound);
        button.Enabled = false;
        var obj = button.SceneObject;

        var lockMark = obj.World.CreateObject("Lock", obj);
        lockMark.AddComponent(new UiRect()).Stretch();
        // Opaque, so a two-digit number under it cannot show round the padlock.
        lockMark.AddComponent(new Image { Colour = new Rgba(30, 42, 30, 255), CornerRadius = 18 });
        Widgets.Icon(lockMark, "LockIcon", GameSprites.Lock, Widgets.Center, Vector2.Zero, 64);

        var done = obj.World.CreateObject("Completed", obj);
        // In the top-right corner, inside the button and clear of its number.
        done.AddComponent(new UiRect()).At(Widgets.TopRight, new Vector2(-6, 6), new Vector2(36, 36));
        done.AddComponent(new Image { Colour = Palette.Star, Sprite = GameSprites.Star });
        done.SetActive(false);
        return obj;
    }

    private static void TimePortal(SceneObject canvas, LevelSelection screen)
    {
        var (panel, card) = ScreenPanels.Dialog(canvas, "TimePortal", "LEVEL TIME", string.Empty);
        screen.Timemtxt = card.Find("TimePortalBody")!.Require<Label>();
        screen.Timemtxt.SceneObject.Name = "Timemtxt";
        ScreenPanels.WithClick(Widgets.Button(card, "Timeincrease", "DOUBLE TIME", Palette.ButtonOffer, Widgets.BottomLeft, new Vector2(60, -32), screen,
            nameof(LevelSelection.Timeincrease), size: new Vector2(280, 72)), screen.ButtonClickSound);
        var play = ScreenPanels.WithClick(Widgets.Button(card, "GamePlayWithoutTimeIncrease", "PLAY", Palette.ButtonGo, Widgets.BottomRight,
            new Vector2(-60, -32), screen, nameof(LevelSelection.GamePlayWithoutTimeIncrease), size: new Vector2(280, 72)), screen.ButtonClickSound);
        play.Role = ButtonRole.Default;

        // A way back to the level buttons without choosing (Escape too), so the player can pick another level.
        var closer = card.AddComponent(new ClosePanel { panel = panel });
        var close = ScreenPanels.WithClick(Widgets.IconButton(card, "TimePortalClose", GameSprites.Close, Palette.ButtonBack, Widgets.TopRight,
            new Vector2(-16, 16), closer, nameof(ClosePanel.Close)), screen.ButtonClickSound);
        close.Role = ButtonRole.Back;
        screen.TimePortal = panel;
        panel.SetActive(false);
    }
}
