using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Every button of a menu screen, in any of its panels, is big enough to hit and lies on the canvas; no icon
/// sits over the text beside it.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenRows.Scenes), MemberType = typeof(ScreenRows))]
    public void Buttons_are_at_least_64_pixels_high_and_on_the_canvas(string scene)
    {
        var (game, _) = Screens.Open(scene, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        using var _g = game;
        var canvas = new UiRectangle(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var faults = new List<string>();
        foreach (var button in game.World.FindAllComponents<Button>())
        {
            var r = game.World.Ui.RectOf(button.SceneObject);
            if (r.Height < 64 || r.Width < 64 || r.X < canvas.X || r.Y < canvas.Y || r.Right > canvas.Right || r.Bottom > canvas.Bottom)
            {
                faults.Add($"{button.SceneObject.Name} {r}");
            }
        }

        Assert.Empty(faults);
    }

    // A window narrower or wider than 16:9 (a 16:10 or 4:3 monitor in fullscreen, a window dragged square, an
    // ultra-wide) keeps every button of every panel, the settings screen's too, whole on the canvas.
    [Theory]
    [MemberData(nameof(ScreenRows.ScenesInEveryAspect), MemberType = typeof(ScreenRows))]
    public void Every_button_stays_on_the_canvas_of_a_narrow_or_wide_window(string scene, float aspect)
    {
        using var game = OpenIn(scene, aspect);
        var size = game.World.Ui.CanvasSize;
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>())
        {
            foreach (var button in canvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var r = game.World.Ui.RectOf(button.SceneObject);
                if (r.X < 0 || r.Y < 0 || r.Right > size.X || r.Bottom > size.Y)
                {
                    faults.Add($"{button.SceneObject.Name} {r}");
                }
            }
        }

        Assert.Empty(faults);
    }

    // A button's picture (the pause bars, the horn, a vehicle) lies on the button, where a press reaches it.
    [Theory]
    [MemberData(nameof(ScreenRows.Scenes), MemberType = typeof(ScreenRows))]
    public void A_buttons_picture_lies_inside_the_button(string scene)
    {
        using var game = OpenIn(scene, 16f / 9f);
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>())
        {
            foreach (var button in canvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var area = game.World.Ui.RectOf(button.SceneObject);
                foreach (var picture in button.SceneObject.Children.Where(c => c.GetComponent<Image>() is { Sprite: not null }))
                {
                    var r = game.World.Ui.RectOf(picture);
                    if (r.X < area.X - 0.5f || r.Y < area.Y - 0.5f || r.Right > area.Right + 0.5f || r.Bottom > area.Bottom + 0.5f)
                    {
                        faults.Add($"{picture.Name} {r} outside {button.SceneObject.Name} {area}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A panel that opens over a screen with a way back (a dialog, a notice, an offer, a pause or end card) takes the
    // pointer from everything under it: a click beside its card must not press a button of the screen behind.
    [Theory]
    [MemberData(nameof(ScreenRows.Scenes), MemberType = typeof(ScreenRows))]
    public void A_panel_with_a_way_back_keeps_the_pointer_from_the_screen_under_it(string scene)
    {
        using var game = OpenIn(scene, 16f / 9f);
        var ui = game.World.Ui;
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>().Where(c => c.IsActiveAndEnabled).ToList())
        {
            var panels = canvas.SceneObject.Children
                .Where(c => !c.ActiveSelf && c.GetComponent<Button>() is null && c.GetComponentsInChildren<Button>(includeInactive: true).Any(b => b.Role == ButtonRole.Back))
                .ToList();
            foreach (var panel in panels)
            {
                var under = ui.ActiveButtons().Where(b => b.CanPress).ToList();
                panel.SetActive(true);
                foreach (var button in under.Where(b => b.IsActiveAndEnabled && !Within(b.SceneObject, panel)))
                {
                    var centre = ui.RectOf(button.SceneObject).Center;
                    if (ui.ButtonAt(centre) == button)
                    {
                        faults.Add($"{button.SceneObject.Name} under {panel.Name}");
                    }
                }

                panel.SetActive(false);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A loading card that hides the scene paints a sky over the top of the whole canvas, with the sun in it and clear
    // of the banner strip, however wide the window: a sky of the 16:9 width left bare bands of grass beside it on an
    // ultra-wide screen.
    [Theory]
    [MemberData(nameof(ScreenRows.ScenesInEveryAspect), MemberType = typeof(ScreenRows))]
    public void A_loading_card_paints_its_sky_across_the_whole_canvas(string scene, float aspect)
    {
        using var game = OpenIn(scene, aspect);
        var width = game.World.Ui.CanvasSize.X;
        var faults = new List<string>();
        var skies = game.World.FindAllComponents<Canvas>()
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<UiRect>(includeInactive: true))
            .Select(r => r.SceneObject).Where(o => o.Name == "LoadingSky");
        foreach (var sky in skies)
        {
            var r = game.World.Ui.RectOf(sky);
            var sun = game.World.Ui.RectOf(sky.Parent!.Find("LoadingSun")!);
            if (r.X > 0 || r.Right < width || r.Y > 0 || sun.X < r.X || sun.Right > r.Right || sun.Y < ScreenPanels.TopInset || sun.Bottom > r.Bottom)
            {
                faults.Add($"{sky.Parent!.Name}: sky {r}, sun {sun} on a canvas {width} wide");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Every panel counts, shown or not: a dialog that opens later must not put its coin over its number either.
    [Theory]
    [MemberData(nameof(ScreenRows.Scenes), MemberType = typeof(ScreenRows))]
    public void No_icon_covers_the_text_of_a_label_beside_it(string scene)
    {
        var (game, _) = Screens.Open(scene, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        using var _g = game;
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>())
        {
            foreach (var parent in canvas.SceneObject.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.SceneObject))
            {
                var icons = parent.Children.Where(c => c.GetComponent<Image>() is { Sprite: not null }).ToList();
                var labels = parent.Children.Where(c => c.GetComponent<Label>() is { Text.Length: > 0 }).ToList();
                foreach (var icon in icons)
                {
                    var ir = game.World.Ui.RectOf(icon);
                    foreach (var label in labels.Where(l => Overlap(ir, Ink(game, l.Require<Label>()))))
                    {
                        faults.Add($"{icon.Name} over {label.Name} in {parent.Name}");
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    // A marked button's badge (ON, OFF) sticks out over its corner: it must not cut into a heading or caption nearby.
    [Theory]
    [MemberData(nameof(ScreenRows.Scenes), MemberType = typeof(ScreenRows))]
    public void No_badge_covers_the_text_of_a_label_nearby(string scene)
    {
        var (game, _) = Screens.Open(scene, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        using var _g = game;
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>())
        {
            var all = canvas.SceneObject.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.SceneObject).ToList();
            foreach (var badge in all.Where(o => o.Name.EndsWith("Badge", StringComparison.Ordinal)))
            {
                var button = badge.Parent?.Parent;
                var area = game.World.Ui.RectOf(badge);
                // The labels of the same card: the button's siblings and what lies inside them.
                foreach (var label in all.Where(o => o.GetComponent<Label>() is { Text.Length: > 0 } && Within(o, button?.Parent) && !Within(o, button)))
                {
                    if (Overlap(area, Ink(game, label.Require<Label>())))
                    {
                        faults.Add($"{badge.Name} over {label.Name}");
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    // A screen of the parking mode in a window of this width over height.
    private static GameFixture OpenIn(string scene, float aspect)
    {
        var (game, _) = Screens.Open(scene, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        game.World.Ui.SetAspect(aspect);
        return game;
    }

    private static bool Within(SceneObject o, SceneObject? ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // A panel that carries the rectangle banner shows it while the panel is up, and the notices, the settings and
    // the loading panel that open over such a panel share the screen with it: none of them may put a word, a coin
    // or a button under it.
    public static TheoryData<string, float> BanneredScreens()
    {
        var data = new TheoryData<string, float>();
        foreach (var scene in ScreenRows.SceneNames())
        {
            foreach (var aspect in ScreenRows.Aspects.Prepend(16f / 9f))
            {
                data.Add(scene, aspect);
            }
        }

        return data;
    }

    // The panels of a level that open over its pause and end panels.
    private static readonly Dictionary<string, string[]> OverBanneredPanels = new()
    {
        [SceneNames.GamePlay] = ["Notready", "NoInternet", "Loadingpannel"],
        [SceneNames.Farming] = ["Notready", "NoInternet", "Setting", "LoadingP"],
    };

    [Theory]
    [MemberData(nameof(BanneredScreens))]
    public void Panels_shown_with_the_rectangle_banner_keep_out_of_its_place(string scene, float aspect)
    {
        var over = OverBanneredPanels.GetValueOrDefault(scene, []);
        using var game = OpenIn(scene, aspect);
        // The banner hangs from the top centre of the canvas, whatever its width.
        var banner = ScreenPanels.RectangleBanner with { X = (game.World.Ui.CanvasSize.X - ScreenPanels.RectangleBanner.Width) / 2 };
        var bannered = game.World.FindAllComponents<ReactBanner>().Select(b => b.SceneObject).ToList();
        // Pause, failed and complete in the two levels.
        Assert.Equal(over.Length > 0 ? 3 : 0, bannered.Count);
        var panels = bannered.Concat(over.Select(name => game.World.FindIncludingInactive(name) ?? throw new InvalidOperationException(name))).ToList();
        var faults = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var rect in panel.GetComponentsInChildren<UiRect>(includeInactive: true).Where(r => r.SceneObject != panel))
            {
                var obj = rect.SceneObject;
                UiRectangle? ink = obj.GetComponent<Label>() is { Text.Length: > 0 } label ? Ink(game, label)
                    : obj.GetComponent<Button>() is not null || obj.GetComponent<Image>() is { Sprite: not null } ? game.World.Ui.RectOf(obj)
                    : null;
                if (ink is { } r && Overlap(r, banner))
                {
                    faults.Add($"{obj.Name} in {panel.Name} at {r}");
                }
            }
        }

        Assert.Empty(faults);
    }

    // The box the words of a label fill (about 0.62 em a character, one em high), placed by its alignment;
    // a wrapped label fills its whole rectangle.
    private static UiRectangle Ink(GameFixture game, Label label)
    {
        var r = game.World.Ui.RectOf(label.SceneObject);
        if (label.Wrap)
        {
            return r;
        }

        var w = Math.Min(r.Width, label.Runs.Sum(run => run.Text.Length) * label.FontSize * 0.62f);
        var h = Math.Min(r.Height, label.FontSize);
        var name = label.Alignment.ToString();
        var x = name.Contains("Left", StringComparison.Ordinal) ? r.X : name.Contains("Right", StringComparison.Ordinal) ? r.Right - w : r.Center.X - (w / 2);
        var y = name.StartsWith("Top", StringComparison.Ordinal) ? r.Y : name.StartsWith("Bottom", StringComparison.Ordinal) ? r.Bottom - h : r.Center.Y - (h / 2);
        return new UiRectangle(x, y, w, h);
    }

    private static bool Overlap(UiRectangle a, UiRectangle b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
