using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>One thing to draw on the canvas, in canvas pixels, with a button's hover and press already
/// applied to its colour and place.</summary>
internal struct UiDraw
{
    public UiDrawKind Kind;
    public UiRectangle Area;
    public Rgba Colour;
    public float CornerRadius;
    public bool Shadow;
    public Rgba? Outline;
    public float FillAmount;
    public FillMethod FillMethod;
    public string? Sprite;

    /// <summary>Degrees clockwise a sprite is turned about its centre.</summary>
    public float Rotation;
    public Label? Label;
    public Slider? Slider;
}
