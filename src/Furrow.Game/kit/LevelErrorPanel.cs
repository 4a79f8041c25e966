using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>The card a level shows when its data file is broken: what is wrong, and the way home.</summary>
public static class LevelErrorPanel
{
    /// <summary>Makes the inactive card; objects are named after <paramref name="prefix"/> ("CourseError", "FieldError").</summary>
    public static (SceneObject Panel, Label Text) Build(SceneObject canvas, string prefix, string title, Component controller, string homeOperation)
    {
        var overlay = Widgets.Overlay(canvas, prefix, new Rgba(0, 0, 0, 150));
        var card = Widgets.Panel(overlay, prefix + "Card", Widgets.Center, Vector2.Zero, new Vector2(900, 360), cream: true);
        Widgets.Text(card, prefix + "Title", title, 40, Widgets.Top, new Vector2(0, 24), new Vector2(860, 56), colour: Palette.ButtonQuit);
        var text = Widgets.Text(card, prefix + "Text", string.Empty, 24, Widgets.Center, new Vector2(0, -10), new Vector2(840, 150), colour: Palette.TextDark);
        text.Wrap = true;
        Widgets.Button(card, prefix + "Home", "HOME", Palette.ButtonQuit, Widgets.Bottom, new Vector2(0, -24), controller, homeOperation).Role = ButtonRole.Back;
        overlay.SetActive(false);
        return (overlay, text);
    }
}
