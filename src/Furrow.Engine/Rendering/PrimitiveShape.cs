namespace Furrow.Engine.Rendering;

/// <summary>The shapes a <see cref="MeshRenderer"/> draws, each a unit shape scaled by the transform:
/// box 1×1×1, sphere of diameter 1, cylinder and cone 1 across and 1 high along Y (centred), plane 1×1 facing
/// +Y, capsule 1 across and 2 high.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
}
