namespace Furrow.Engine.Ui;

/// <summary>Where text sits in its rectangle: in a corner, against the middle of an edge (<see cref="Top"/>,
/// <see cref="Left"/>, <see cref="Right"/>, <see cref="Bottom"/>), or in the centre.</summary>
public enum TextAlign
{
    // Each name is the corner or edge the text hugs; a summary each would only repeat it.
#pragma warning disable CS1591
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
#pragma warning restore CS1591
}
