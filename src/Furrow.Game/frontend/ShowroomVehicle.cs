using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Frontend;

/// <summary>A catalog vehicle copied for display: a holder that carries its price and stat fills, and under it
/// a copy of the vehicle's model (or, for an entry without one, of the drivable vehicle), which stands still
/// where it is put and drives nothing.</summary>
public static class ShowroomVehicle
{
    /// <summary>Makes the holder at a point under a parent, with the display-only copy at an offset from it
    /// (cameras that look at the holder then frame the vehicle off-centre).</summary>
    public static SceneObject Place(World world, VehicleEntry entry, SceneObject parent, Vector3 position, float yawDegrees,
        Vector3 modelOffset = default)
    {
        var holder = world.CreateObject("Showroom" + entry.Template.Name, parent);
        holder.Transform.LocalPosition = position;
        holder.AddComponent(new Busprice
        {
            Bussprice = entry.Price,
            speed = entry.Speed,
            handling = entry.Handling,
            acceleration = entry.Acceleration,
        });

        // Held as one build so the copy's behaviours are off before any of its hooks could run.
        world.BeginBuild();
        try
        {
            var copy = world.Instantiate(entry.Model ?? entry.Template, parent: holder)
                       ?? throw new InvalidOperationException($"Vehicle {entry.Number} has no template");
            copy.Transform.LocalPosition = modelOffset;
            copy.Transform.LocalRotation = Transform.Yaw(yawDegrees);
            DisplayOnly(copy);
        }
        finally
        {
            world.EndBuild();
        }

        return holder;
    }

    /// <summary>Switches off every behaviour of the copy (controller, body, colliders, sounds); only its look stays.</summary>
    private static void DisplayOnly(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is RigidBody body)
            {
                body.IsKinematic = true;
            }

            if (component is not MeshRenderer)
            {
                component.Enabled = false;
            }
        }

        foreach (var child in obj.Children)
        {
            DisplayOnly(child);
        }
    }
}
