using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>On every farming tractor: frames the tractor and its hitched machine. With no machine the vehicle
/// camera follows at the tractor's <see cref="KordoCamSet"/> height and distance; with one hitched, both grow
/// in proportion, just enough that the machine takes at most <see cref="MostOfScreen"/> of the screen's height
/// (the tractor stays at the centre, so the way ahead stays in view); the camera eases between the two on real
/// time, so it settles in a pause as the camera does.</summary>
public sealed class MachineFraming : Component
{
    /// <summary>The largest share of the screen's height a hitched machine may cover.</summary>
    public const float MostOfScreen = 0.25f;

    /// <summary>How quickly the camera draws back or comes in, per second.</summary>
    public const float Ease = 2.5f;

    /// <summary>Where the machines hang, metres behind the tractor's origin.</summary>
    public float HitchZ = FarmTractors.HitchPoint.Z;

    private float _scale = 1f;

    /// <summary>The factor the follow settings are drawn back by now.</summary>
    public float Scale => _scale;

    protected override void OnEnabled() => _scale = Wanted();

    protected override void OnFrame()
    {
        if (GamePlayFarm.manager?.KordoCam?.GetComponent<VehicleCamera>() is not { } camera ||
            GetComponent<KordoCamSet>() is not { } settings || camera.Following?.SceneObject != SceneObject)
        {
            return;
        }

        var wanted = Wanted(camera);
        // Settled: the settings stand as the tractor's KordoCamSet (or whatever set them since) left them.
        if (wanted == _scale)
        {
            return;
        }

        _scale = float.Lerp(_scale, wanted, 1f - MathF.Exp(-Ease * Clock.RealDeltaTime));
        if (MathF.Abs(wanted - _scale) < 1e-3f)
        {
            _scale = wanted;
        }

        camera.FollowHeight = settings.height * _scale;
        camera.FollowDistance = settings.distance * _scale;
    }

    private float Wanted(VehicleCamera? camera = null)
    {
        camera ??= GamePlayFarm.manager?.KordoCam?.GetComponent<VehicleCamera>();
        if (camera is null || GetComponent<Player>() is not { } player || GetComponent<KordoCamSet>() is not { } settings)
        {
            return 1f;
        }

        for (var n = 0; n < player.Machine.Length && n < MachineDesigns.ByNumber.Length; n++)
        {
            if (player.Machine[n].ActiveSelf)
            {
                var d = MachineDesigns.ByNumber[n];
                return CameraFrame.ScaleFor(settings.height, settings.distance, camera.LookHeight, camera.FieldOfView, HitchZ, HitchZ + d.Length, d.Height, MostOfScreen);
            }
        }

        return 1f;
    }
}
