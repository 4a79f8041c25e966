using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>An anchored rectangle inside its parent's (or the canvas's). Anchors are fractions of the parent
/// (0,0 top-left, 1,1 bottom-right). With both anchors at one point, the rectangle has <see cref="Size"/> and
/// its <see cref="Pivot"/> sits <see cref="Offset"/> pixels from the anchor point; with anchors apart, the
/// span between them plus <see cref="Size"/> (which may be negative, an inset) gives the size.</summary>
public sealed class UiRect : Component
{
    /// <summary>The top-left anchor, as a fraction of the parent (0,0 its top-left); the centre by default.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The bottom-right anchor, as a fraction of the parent (1,1 its bottom-right); the centre by default.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="Offset"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels from the anchor point (or the anchored span's pivot point) to the pivot.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Pixels: the size, or what is added to the anchored span.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Whether pointer presses stop here (panels and buttons block what lies under them).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>This rectangle inside a parent rectangle.</summary>
    public UiRectangle Resolve(UiRectangle parent)
    {
        var minX = parent.X + (parent.Width * AnchorMin.X);
        var minY = parent.Y + (parent.Height * AnchorMin.Y);
        var maxX = parent.X + (parent.Width * AnchorMax.X);
        var maxY = parent.Y + (parent.Height * AnchorMax.Y);
        var w = maxX - minX + Size.X;
        var h = maxY - minY + Size.Y;
        var pivotX = minX + ((maxX - minX) * Pivot.X) + Offset.X;
        var pivotY = minY + ((maxY - minY) * Pivot.Y) + Offset.Y;
        return new UiRectangle(pivotX - (w * Pivot.X), pivotY - (h * Pivot.Y), w, h);
    }

    /// <summary>Places a fixed-size rectangle at one anchor point.</summary>
    public UiRect At(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Offset = offset;
        Size = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretches over the parent with an inset on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Offset = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }
}
