using Furrow.Engine.Ui;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Every button of a menu screen, in any of its panels, is big enough to hit and lies on the canvas.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Grage)]
    [InlineData(SceneNames.Mode)]
    [InlineData(SceneNames.ModeSelection)]
    public void Buttons_are_at_least_64_pixels_high_and_on_the_canvas(string scene)
    {
        var (game, _) = Screens.Open(scene);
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
}
