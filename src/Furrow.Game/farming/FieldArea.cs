using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>A field's work area as its file gives it: the centre on the ground, the size in metres (X, Z), what
/// the ground holds before the work, and what grows on it.</summary>
public sealed record FieldArea(Vector3 At, Vector2 Size, CellWork Ground, FieldCrop Crop)
{
    /// <summary>The longest side a work area may have, metres.</summary>
    public const float LargestSide = 300f;
}
