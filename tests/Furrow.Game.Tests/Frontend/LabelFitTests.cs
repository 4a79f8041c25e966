using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The desktop draws a label's words as they come, neither shrunk nor clipped: every label of every screen,
/// shown or not, in both modes and with the longest numbers a save can hold, keeps its words inside its box.</summary>
public class LabelFitTests
{
    public static TheoryData<string, string> EveryScreenInBothModes()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in SceneNames.BuildOrder)
        {
            data.Add(scene, GameModes.Farm);
            data.Add(scene, GameModes.Stunt);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScreenInBothModes))]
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
        var faults = new List<string>();
        foreach (var canvas in game.World.FindAllComponents<Canvas>())
        {
            foreach (var label in canvas.SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Text.Length == 0)
                {
                    continue;
                }

                var box = game.World.Ui.RectOf(label.SceneObject);
                var (widest, lines) = TextWidth.Measure(label, box.Width);
                // A line is drawn one font size high and centred on its box, so only the lines of a wrapped block can
                // spill out of the top and bottom.
                var high = lines > 1 ? label.FontSize * (1 + ((lines - 1) * TextWidth.LineSpacing)) : 0;
                if (widest > box.Width + 0.5f || high > box.Height + 0.5f)
                {
                    faults.Add($"{label.SceneObject.Name} \"{label.Text}\": {widest:0} x {high:0} in {box.Width:0} x {box.Height:0}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
