using System.Numerics;

namespace Furrow.Engine.Ui;

/// <summary>A rectangle in canvas pixels, origin top-left, y down.</summary>
public readonly record struct UiRectangle(float X, float Y, float Width, float Height)
{
    /// <summary>The x just past the right edge (X + Width).</summary>
    public float Right => X + Width;

    /// <summary>The y just past the bottom edge (Y + Height).</summary>
    public float Bottom => Y + Height;

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Whether a point lies inside: the top and left edges count, the right and bottom do not, so
    /// rectangles that share an edge never both contain a point on it.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}
