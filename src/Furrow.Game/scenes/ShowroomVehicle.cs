using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Frontend;

namespace Furrow.Game.Scenes;

/// <summary>A catalog vehicle copied for display: it stands still where it is put, drives nothing and
/// carries its price and stat fills.</summary>
public static class ShowroomVehicle
{
    /// <summary>Copies the vehicle's template under a parent and makes the copy display-only.</summary>
    public static SceneObject Place(World world, VehicleEntry entry, SceneObject parent, Vector3 position, float yawDegrees)
    {
        var copy = world.Instantiate(entry.Template, parent: parent)
                   ?? throw new InvalidOperationException($"Vehicle {entry.Number} has no template");
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = Transform.Yaw(yawDegrees);
        DisplayOnly(copy);
        copy.AddComponent(new Busprice
        {
            Bussprice = entry.Price,
            speed = entry.Speed,
            handling = entry.Handling,
            acceleration = entry.Acceleration,
        });
        return copy;
    }

    /// <summary>Switches off every behaviour of the copy; only its look stays.</summary>
    private static void DisplayOnly(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is not Engine.Rendering.MeshRenderer)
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
