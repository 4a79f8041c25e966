using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Vehicles;

/// <summary>Put on a ground object to say how well tyres hold on it: 1 for firm ground and asphalt, less on
/// grass or mud, where vehicles slide a little. Ground without one is judged by its look: a grass or wheat
/// texture grips as grass, soil as soil, anything else as firm ground.</summary>
public sealed class GroundSurface : Component
{
    public const float GrassGrip = 0.8f;

    public const float SoilGrip = 0.85f;

    public const float MudGrip = 0.5f;

    /// <summary>Multiplies the tyres' own grip.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>The grip of the ground a collider belongs to.</summary>
    public static float Of(Collider ground)
    {
        for (var o = ground.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<GroundSurface>() is { } surface)
            {
                return surface.Grip;
            }
        }

        var obj = ground.SceneObject;
        if (ByLook(obj) is { } own)
        {
            return own;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (ByLook(obj.GetChild(i)) is { } child)
            {
                return child;
            }
        }

        return 1f;
    }

    private static float? ByLook(SceneObject obj) => obj.GetComponent<MeshRenderer>()?.SharedMaterial.Texture switch
    {
        GroundTextures.Grass or GroundTextures.Wheat => GrassGrip,
        GroundTextures.Soil => SoilGrip,
        null => null,
        _ => 1f,
    };
}
