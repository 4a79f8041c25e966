using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>The parking level's vehicle templates: the shared catalog's vehicles, tagged "Player" and
/// carrying the course-trigger component, so the garage's show vehicles trip no course trigger.</summary>
public static class ParkingVehicles
{
    /// <summary>One template per catalog number; <paramref name="cameras"/> are the scene's cinematic cameras.</summary>
    public static ObjectTemplate[] Templates(SceneObject[] cameras)
    {
        var list = new ObjectTemplate[VehicleCatalog.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var entry = VehicleCatalog.Entries[i];
            list[i] = new ObjectTemplate("Parking" + entry.Template.Name, world =>
            {
                var vehicle = entry.Template.Build(world);
                vehicle.Tag = "Player";
                vehicle.AddComponent(new Detection { cameras = cameras });
                return vehicle;
            });
        }

        return list;
    }
}
