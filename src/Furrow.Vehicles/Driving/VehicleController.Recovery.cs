using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

// Putting the vehicle back on its wheels: the last place where it stood on all of them is kept; a fall far
// below it, or more than three seconds on its side or roof, brings it back there.
public sealed partial class VehicleController
{
    /// <summary>Seconds on its side or roof before the vehicle is put back.</summary>
    public const float FlippedSeconds = 3f;

    /// <summary>Metres below the last safe place that count as fallen off the world.</summary>
    public const float FallDepth = 25f;

    private const float SafeInterval = 0.5f;

    private Vector3 _safePosition;
    private float _safeYaw;
    private float _flipped;
    private float _sinceSafe;

    /// <summary>Where the vehicle would be put back now.</summary>
    public Vector3 SafePosition => _safePosition;

    /// <summary>How many times the vehicle has been put back on its wheels: a camera following it jumps along
    /// instead of gliding over from where the vehicle fell.</summary>
    public int PutBackCount { get; private set; }

    /// <summary>Puts the vehicle upright and still at the last safe place.</summary>
    public void PutBackOnWheels()
    {
        Transform.Position = _safePosition + new Vector3(0, 0.3f, 0);
        Transform.Rotation = Transform.Yaw(_safeYaw);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        _flipped = 0f;
        _sinceSafe = 0f;
        PutBackCount++;
        Log.Info($"Vehicle '{SceneObject.Name}' put back on its wheels at ({_safePosition.X:0.0}, {_safePosition.Y:0.0}, {_safePosition.Z:0.0}).");
    }

    private void WatchOverturn(float dt)
    {
        var position = Transform.Position;
        if (position.Y < _safePosition.Y - FallDepth)
        {
            PutBackOnWheels();
            return;
        }

        var upright = Transform.Up.Y;
        _flipped = upright < 0.35f ? _flipped + dt : 0f;
        if (_flipped > FlippedSeconds)
        {
            PutBackOnWheels();
            return;
        }

        _sinceSafe += dt;
        if (_sinceSafe >= SafeInterval && upright > 0.85f && AllWheelsDown())
        {
            RememberSafePlace();
        }
    }

    private void RememberSafePlace()
    {
        _sinceSafe = 0f;
        _safePosition = Transform.Position;
        var forward = Transform.Forward;
        _safeYaw = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
    }

    private bool AllWheelsDown()
    {
        foreach (var w in WheelList)
        {
            if (!w.Grounded)
            {
                return false;
            }
        }

        return WheelList.Length > 0;
    }
}
