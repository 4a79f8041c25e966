using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Vehicles;

/// <summary>The vehicle camera rig: on an object with an engine <see cref="Camera"/>, it follows the player's
/// vehicle (or <see cref="Target"/>) from behind, <see cref="FollowDistance"/> metres back and
/// <see cref="FollowHeight"/> up, swinging round smoothly as the vehicle turns and looking at it. Where a ray from
/// the vehicle to the camera meets a wall, the camera keeps its height, or rises, and comes in over the vehicle in
/// front of the wall, as far back as leaves the vehicle in sight (under a roof, along the ray); it moves aside
/// quickly and comes back slowly, so a post crossing the line does not throw it about. Both distances can
/// change at run time; deactivating the object switches the rig off, and it snaps into place when it comes back,
/// when it follows another vehicle and when its vehicle is put back on its wheels. Runs after the frame's movement,
/// in the late frame step, on real time so it settles even in a pause.</summary>
public sealed class VehicleCamera : Component
{
    private const float WallMargin = 0.3f;
    private const float DodgeOut = 14f;
    private const float DodgeBack = 5f;
    private Vector3 _heading = -Vector3.UnitZ;
    private float _height;
    private bool _snap = true;
    private VehicleController? _followed;
    private int _putBacks;

    // How far walls move the camera from where it wants to be, eased so that a post or a mast crossing the line
    // for a moment does not throw it about: quickly out of the way, back more slowly.
    private Vector3 _dodge;
    private float _fieldOfView = 60f;

    /// <summary>Metres above the vehicle.</summary>
    public float FollowHeight { get; set; } = 6f;

    /// <summary>Metres behind the vehicle, along the ground.</summary>
    public float FollowDistance { get; set; } = 10f;

    /// <summary>Vertical field of view in degrees, handed to the camera.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            _fieldOfView = Math.Clamp(value, 10f, 120f);
            if (GetComponent<Camera>() is { } camera)
            {
                camera.FieldOfView = _fieldOfView;
            }
        }
    }

    /// <summary>How quickly the camera swings round and rises, per second.</summary>
    public float Smoothness { get; set; } = 4f;

    /// <summary>The point looked at, metres above the vehicle's origin.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>A vehicle to follow instead of the player's.</summary>
    public VehicleController? Target { get; set; }

    /// <summary>The vehicle followed now, or null.</summary>
    public VehicleController? Following => Target is { IsActiveAndEnabled: true } t ? t : VehicleSettings.Of(World).PlayerVehicle;

    protected override void OnEnabled()
    {
        _snap = true;
        FieldOfView = _fieldOfView;
    }

    protected override void OnLateFrame() => Follow(Clock.RealDeltaTime);

    /// <summary>Places the camera for this frame.</summary>
    public void Follow(float dt)
    {
        if (Following is not { } vehicle)
        {
            return;
        }

        // Another vehicle, or this one put back where it last stood: no glide from where the camera was.
        if (vehicle != _followed || vehicle.PutBackCount != _putBacks)
        {
            _followed = vehicle;
            _putBacks = vehicle.PutBackCount;
            _snap = true;
        }

        var position = vehicle.Transform.Position;
        var forward = vehicle.Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        var snap = _snap;
        var blend = snap ? 1f : 1f - MathF.Exp(-Smoothness * MathF.Max(0f, dt));
        if (flat.LengthSquared() > 1e-4f)
        {
            _heading = Vector3.Normalize(Vector3.Lerp(_heading, Vector3.Normalize(flat), blend));
            if (!float.IsFinite(_heading.X))
            {
                _heading = Vector3.Normalize(flat);
            }
        }

        _height = float.Lerp(_height, position.Y, blend);
        _snap = false;

        var focus = new Vector3(position.X, _height + LookHeight, position.Z);
        var wanted = new Vector3(position.X, _height + FollowHeight, position.Z) - (_heading * FollowDistance);
        var toCamera = wanted - focus;
        var reach = toCamera.Length();
        var place = wanted;
        if (reach > 1e-3f && World.Physics.Raycast(focus, toCamera, reach, out var hit, vehicle.Body))
        {
            place = Overhead(focus, wanted, vehicle) ?? focus + (toCamera / reach * MathF.Max(0.5f, hit.Distance - WallMargin));
        }

        var dodge = place - wanted;
        var rate = dodge.LengthSquared() >= _dodge.LengthSquared() ? DodgeOut : DodgeBack;
        _dodge = snap ? dodge : Vector3.Lerp(_dodge, dodge, 1f - MathF.Exp(-rate * MathF.Max(0f, dt)));
        Transform.Position = wanted + _dodge;
        Transform.LookAt(new Vector3(position.X, position.Y + LookHeight, position.Z));
    }

    // With something in the way, the camera goes up over the vehicle first and then back only as far as a wall lets it
    // and the vehicle stays in sight, so it never comes in low, into the cab. It rises higher still where that gives a
    // good deal more room (over a wall close behind); null where even going up is blocked (a roof overhead).
    private Vector3? Overhead(Vector3 focus, Vector3 wanted, VehicleController vehicle)
    {
        var back = new Vector3(wanted.X - focus.X, 0, wanted.Z - focus.Z);
        var full = back.Length();
        var rise = wanted.Y - focus.Y;
        if (full < 1e-3f || rise <= 0f)
        {
            return null;
        }

        back /= full;
        Vector3? best = null;
        var bestRoom = 0f;
        for (var lift = 1f; lift <= 2f; lift += 0.5f)
        {
            if (World.Physics.Raycast(focus, Vector3.UnitY, rise * lift, out _, vehicle.Body))
            {
                break;
            }

            var top = focus + new Vector3(0, rise * lift, 0);
            var room = World.Physics.Raycast(top, back, full, out var wall, vehicle.Body) ? wall.Distance - WallMargin : full;
            for (var share = 1f; share > 0.1f; share -= 0.2f)
            {
                var reach = MathF.Max(0.5f, room * share);
                var candidate = top + (back * reach);
                var sight = candidate - focus;
                if (!World.Physics.Raycast(focus, sight, sight.Length() + WallMargin, out _, vehicle.Body))
                {
                    if (best is null || reach > bestRoom + 1f)
                    {
                        best = candidate;
                        bestRoom = reach;
                    }

                    break;
                }
            }
        }

        return best;
    }
}
