using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>A pill-shaped bar showing a value from 0 to 1, filled from the left; it takes no input.</summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>The filled share, from the left: clamped to 0–1, not a number reads as 0.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The filled part; a green by default.</summary>
    public Rgba FillColour { get; set; } = new(67, 160, 71);

    /// <summary>The empty part behind it; a see-through black by default.</summary>
    public Rgba BackColour { get; set; } = new(0, 0, 0, 120);
}
