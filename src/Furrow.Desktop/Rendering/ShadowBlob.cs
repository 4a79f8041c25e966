using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>A soft round shadow on the ground under an object: centre at the object's lowest point, and its
/// size across X and Z.</summary>
internal readonly record struct ShadowBlob(Vector3 Centre, Vector2 Size)
{
    /// <summary>The world matrix of the unit plane that shows it.</summary>
    public Matrix4x4 World => Matrix4x4.CreateScale(Size.X, 1f, Size.Y) * Matrix4x4.CreateTranslation(Centre);
}
