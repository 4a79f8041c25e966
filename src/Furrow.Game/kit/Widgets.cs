using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>The screens' building blocks in the art direction's look, so every scene builder makes the same
/// panels, buttons and labels. Anchors are fractions of the parent (0,0 top-left); offsets and sizes are
/// reference-canvas pixels.</summary>
public static class Widgets
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>A screen's canvas root.</summary>
    public static SceneObject Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An empty rectangle to group children.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect()).At(anchor, offset, size);
        return obj;
    }

    /// <summary>A full-screen group (a panel's root) that blocks the pointer, optionally dimming what is under it.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, Rgba? dim = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect { BlocksPointer = true }).Stretch();
        if (dim is { } d)
        {
            obj.AddComponent(new Image { Colour = d });
        }

        return obj;
    }

    /// <summary>A rounded panel with a soft shadow: dark green-grey, or cream for dialogs.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool cream = false)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect { BlocksPointer = true }).At(anchor, offset, size);
        obj.AddComponent(new Image { Colour = cream ? Palette.PanelCream : Palette.PanelDark, CornerRadius = 16, Shadow = true });
        return obj;
    }

    /// <summary>A label.</summary>
    public static Label Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAlign align = TextAlign.Center, Rgba? colour = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect()).At(anchor, offset, size);
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Alignment = align, Colour = colour ?? Palette.TextLight });
    }

    /// <summary>A big rounded word button bound to an operation.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Rgba colour, Vector2 anchor, Vector2 offset,
        Component? target, string operation, int? argument = null, Vector2? size = null, float fontSize = 30)
    {
        var s = size ?? new Vector2(240, 72);
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect()).At(anchor, offset, s);
        obj.AddComponent(new Image { Colour = colour, CornerRadius = Math.Min(18, s.Y / 2), Shadow = true });
        var button = obj.AddComponent(new Button()).Bind(target, operation, argument);
        if (caption.Length > 0)
        {
            var label = parent.World.CreateObject(name + "Text", obj);
            label.AddComponent(new UiRect()).Stretch(6);
            label.AddComponent(new Label { Text = caption, FontSize = fontSize });
        }

        return button;
    }

    /// <summary>A round icon button (pause, horn, settings, plus), 72 px across unless told.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, Rgba colour, Vector2 anchor, Vector2 offset,
        Component? target, string operation, int? argument = null, float diameter = 72)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect()).At(anchor, offset, new Vector2(diameter, diameter));
        obj.AddComponent(new Image { Colour = colour, CornerRadius = diameter / 2, Shadow = true });
        var icon = parent.World.CreateObject(name + "Icon", obj);
        icon.AddComponent(new UiRect()).Stretch(diameter * 0.2f);
        icon.AddComponent(new Image { Colour = Rgba.White, Sprite = sprite });
        return obj.AddComponent(new Button()).Bind(target, operation, argument);
    }

    /// <summary>An icon image ("coin", "star", ...).</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, float size, Rgba? colour = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent(new UiRect()).At(anchor, offset, new Vector2(size, size));
        return obj.AddComponent(new Image { Colour = colour ?? Rgba.White, Sprite = sprite });
    }

    /// <summary>The coin balance in a pill: coin icon and a label the screen rewrites every frame.</summary>
    public static Label CoinCounter(SceneObject parent, string labelName, Vector2 anchor, Vector2 offset)
    {
        var pill = parent.World.CreateObject(labelName + "Pill", parent);
        pill.AddComponent(new UiRect()).At(anchor, offset, new Vector2(220, 60));
        pill.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 30, Shadow = true });
        Icon(pill, labelName + "Coin", "coin", Left, new Vector2(8, 0), 48);
        return Text(pill, labelName, "0", 32, Left, new Vector2(64, 0), new Vector2(148, 56), TextAlign.Left, Palette.Coin);
    }
}
