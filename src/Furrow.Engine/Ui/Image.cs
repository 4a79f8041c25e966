using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>A filled shape in a <see cref="UiRect"/>: a rounded panel, a bar, or an icon drawn by name.</summary>
public sealed class Image : Component
{
    private float _fill = 1f;

    /// <summary>The shape's colour, or the sprite's tint (white leaves a coloured sprite as it is).</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>0 to 1; values outside are clamped, as the bars rely on.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How <see cref="FillAmount"/> cuts a plain shape; with <see cref="FillMethod.None"/> the amount is
    /// ignored, and a sprite is shown whole unless the amount is 0.</summary>
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>The name of an icon the host draws in code instead of a plain shape, fitted into the largest
    /// square of the rectangle and tinted by <see cref="Colour"/>; null for a plain shape.</summary>
    public string? Sprite { get; set; }

    /// <summary>Corner radius in canvas pixels; half the height makes a pill, half of a square a circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft shadow under the shape.</summary>
    public bool Shadow { get; set; }

    /// <summary>Degrees clockwise that a sprite is turned about its centre (a steering wheel turning).</summary>
    public float Rotation { get; set; }

    /// <summary>An outline colour, or null.</summary>
    public Rgba? Outline { get; set; }
}
