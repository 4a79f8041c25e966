using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>Which renderers may be standing geometry, to be merged into static batches: opaque ones drawn by
/// the lit shader with no body on their object or any parent (a body moves, or is released to move). Whether
/// one really stands is then seen by watching it (<see cref="StaticGeometry"/>).</summary>
internal static class StandingRule
{
    public static bool IsStanding(MeshRenderer r, Func<string, bool> textureHasAlpha, Func<Material, bool>? ownShader)
    {
        // A mesh made in code (a road, the horizon) spans many cells: it stays with the moving draws.
        var m = r.SharedMaterial;
        if (r.Mesh is not null || m.Colour.A < 255 || (m.Texture is { } t && textureHasAlpha(t)) || (ownShader is not null && ownShader(m)))
        {
            return false;
        }

        for (var o = r.SceneObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
