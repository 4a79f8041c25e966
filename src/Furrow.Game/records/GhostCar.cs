using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Records;

/// <summary>The ghost: the vehicle's model alone (no body, no collider, no driving), every part in a see-through
/// copy of its material that casts no shadow, so the renderer draws it in its blended pass and nothing on the
/// course can touch it; a <see cref="GhostLook"/> on its root fades it.</summary>
public static class GhostCar
{
    public const string ObjectName = "Ghost";

    /// <summary>How much of the vehicle's colour shows, 0 to 1.</summary>
    public const float Opacity = 0.45f;

    // Every part is washed a little toward a pale sky blue, so the ghost never reads as a second solid vehicle.
    private static readonly Rgba Wash = Rgba.Hex("#D8ECFF");
    private const float WashShare = 0.35f;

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
                copy.Colour = Washed(material.Colour).WithAlpha(Opacity * material.Colour.A / 255f);
                copy.Emission = Math.Max(material.Emission, 0.3f);
                seeThrough[material] = copy;
            }

            part.SharedMaterial = copy;
            part.CastsShadow = false;
        }

        ghost.AddComponent(new GhostLook { materials = [.. seeThrough.Values] });

        // A model has no colliders; should one ever carry any, the ghost still touches nothing.
        foreach (var collider in ghost.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }

        return ghost;
    }

    private static Rgba Washed(Rgba c) => new(Mix(c.R, Wash.R), Mix(c.G, Wash.G), Mix(c.B, Wash.B), c.A);

    private static byte Mix(byte from, byte to) => (byte)MathF.Round(from + ((to - from) * WashShare));
}
