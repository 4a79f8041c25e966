using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Records;

/// <summary>The ghost: the vehicle's model alone (no body, no collider, no driving), every part in a see-through
/// copy of its material that casts no shadow, so the renderer draws it in its blended pass and nothing on the
/// course can touch it.</summary>
public static class GhostCar
{
    public const string ObjectName = "Ghost";

    /// <summary>How much of the vehicle's colour shows, 0 to 1.</summary>
    public const float Opacity = 0.42f;

    /// <summary>The ghost of vehicle <paramref name="number"/>; null when the catalog has no model of it.</summary>
    public static SceneObject? Build(World world, int number)
    {
        if (number < 0 || number >= VehicleCatalog.Count || world.Instantiate(VehicleCatalog.Entries[number].Model) is not { } ghost)
        {
            return null;
        }

        ghost.Name = ObjectName;
        ghost.Tag = "Untagged";
        var seeThrough = new Dictionary<Material, Material>();
        foreach (var part in ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = part.SharedMaterial;
            if (!seeThrough.TryGetValue(material, out var copy))
            {
                copy = material.Clone();
                copy.Name = material.Name + " (ghost)";
                copy.Colour = material.Colour.WithAlpha(Opacity * material.Colour.A / 255f);
                copy.Emission = Math.Max(material.Emission, 0.25f);
                seeThrough[material] = copy;
            }

            part.SharedMaterial = copy;
            part.CastsShadow = false;
        }

        // A model has no colliders; should one ever carry any, the ghost still touches nothing.
        foreach (var collider in ghost.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }

        return ghost;
    }
}
