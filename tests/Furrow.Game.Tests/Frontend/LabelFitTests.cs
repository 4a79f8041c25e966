using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The desktop draws a label's words as they come, neither shrunk nor clipped: every label of every screen,
/// shown or not, in both modes and with the longest numbers a save can hold, keeps its words inside its box.</summary>
public class LabelFitTests
{
    [Theory]
    [MemberData(nameof(ScreenRows.ScenesInBothModes), MemberType = typeof(ScreenRows))]
    public void Every_label_keeps_its_words_inside_its_box(string scene, string mode)
    {
        var (game, _) = Screens.Open(scene, p =>
        {
            p.SetString(SavedKeys.Mode, mode);
            p.SetInt(SavedKeys.Score, 999_999);
            p.SetInt(SavedKeys.Star, 99_999);
        });
        using var _g = game;
        game.Frames(2);
        var faults = game.World.FindAllComponents<Canvas>().SelectMany(c => TextWidth.Overflowing(game.World, c.SceneObject)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // What the settings screen writes as the player goes: every key's name on a key slot, and every notice and
    // prompt line a binding, a refusal or a row's step can bring.
    [Fact]
    public void The_settings_screen_keeps_every_key_name_and_notice_inside_its_box()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        game.Press("Setting");
        game.Press(nameof(SettingsScreen.OpenSettings));
        var screen = game.World.Find("SettingsScreen")!;
        var faults = new HashSet<string>();
        void Check() => faults.UnionWith(TextWidth.Overflowing(game.World, screen));

        foreach (var key in Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Escape))
        {
            for (var slot = 0; slot < DriveBindings.Actions.Count * DriveBindings.Slots; slot++)
            {
                game.Press(nameof(SettingsScreen.Rebind), slot);
                Tap(game, key);
                Check();
                if (game.IsShown("KeyPrompt"))
                {
                    game.Press(nameof(SettingsScreen.CancelRebind));
                }
            }

            // The name on every slot at once, the refusals above being the other keys'.
            game.Press(nameof(SettingsScreen.ResetToDefaults));
        }

        foreach (var row in new[] { "NextWindowSize", "NextQuality", "ToggleFullscreen", "ToggleVsync", "ToggleGhost" })
        {
            for (var i = 0; i < 5; i++)
            {
                game.Press(row);
                Check();
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Tap(GameFixture game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Frames(1);
        game.World.Input.SetKey(key, false);
        game.Frames(1);
    }
}
