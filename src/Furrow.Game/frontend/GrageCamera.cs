using Furrow.Engine.Core;

namespace Furrow.Game.Frontend;

/// <summary>The garage camera: every frame it glides toward the viewpoint of the vehicle on show, at most
/// 8 units per second of game time, and looks at that vehicle.</summary>
public sealed class GrageCamera : Component
{
    private float step;

    /// <summary>One viewpoint per showroom vehicle, indexed like the garage's vehicle list.</summary>
    public Transform?[] _position = [];

    protected override void OnFrame()
    {
        step = Clock.DeltaTime * 8f;
        if (Garage.VehicleSelection is not { } garage || garage.World != World)
        {
            return;
        }

        var i = garage.counter;
        if (i >= 0 && i < _position.Length && _position[i] is { } viewpoint)
        {
            Transform.MoveToward(viewpoint.Position, step);
        }

        if (i >= 0 && i < garage.vehiclelist.Length && garage.vehiclelist[i] is { } vehicle)
        {
            Transform.LookAt(vehicle.Transform.Position);
        }
    }
}
