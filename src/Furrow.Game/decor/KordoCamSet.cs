using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Vehicles;

namespace Furrow.Game.Decor;

/// <summary>Per-vehicle settings of the farming scene's vehicle camera: each time this object is enabled, the
/// camera follows at <see cref="height"/> and <see cref="distance"/>.</summary>
public sealed class KordoCamSet : Component
{
    /// <summary>The follow distance, metres behind.</summary>
    public float distance;

    /// <summary>The follow height, metres up.</summary>
    public float height;

    protected override void OnEnabled()
    {
        if (GamePlayFarm.manager?.KordoCam?.GetComponentInChildren<VehicleCamera>(includeInactive: true) is { } camera)
        {
            camera.FollowHeight = height;
            camera.FollowDistance = distance;
        }
    }
}
