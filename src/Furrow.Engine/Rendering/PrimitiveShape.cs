namespace Furrow.Engine.Rendering;

/// <summary>The shapes a <see cref="MeshRenderer"/> draws, each a unit shape scaled by the transform:
/// box 1×1×1, sphere of diameter 1, cylinder and cone 1 across and 1 high along Y (centred), plane 1×1 facing
/// +Y, capsule 1 across and 2 high.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube 1 m a side, centred.</summary>
    Box,

    /// <summary>A sphere 1 m across, centred.</summary>
    Sphere,

    /// <summary>1 m across and 1 m high along Y, centred.</summary>
    Cylinder,

    /// <summary>1 m across at its base and 1 m high along Y, centred, pointing up.</summary>
    Cone,

    /// <summary>A square 1 m a side in the XZ plane, seen from above (+Y); it casts no shadow.</summary>
    Plane,

    /// <summary>1 m across and 2 m high along Y, caps included, centred.</summary>
    Capsule,
}
