using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>Per-object settings of the farming vehicle camera: each time this object becomes active, the
/// camera rig of the farming controller follows at <see cref="height"/> and <see cref="distance"/>.</summary>
public sealed class KordoCamSet : Component
{
    /// <summary>The follow distance in metres.</summary>
    public float distance;

    /// <summary>The follow height in metres.</summary>
    public float height;

    protected override void OnEnabled()
    {
        if (GamePlayFarm.manager?.KordoCam?.GetComponent<VehicleCamera>() is { } camera)
        {
            camera.FollowHeight = height;
            camera.FollowDistance = distance;
        }
    }
}
