using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Vehicles;

/// <summary>The on-screen driving controls on their canvas: shows the panel of the current
/// <see cref="VehicleSettings.MobileController"/> mode and turns what the pointer does on it into a
/// <see cref="DriveCommand"/>. Steering wheel: drag the wheel round (it springs back when let go) and hold
/// the pedals. Touch buttons: hold the arrows and pedals. Tilt: the pointer's sideways place on the screen
/// stands in for the phone's tilt, with the pedals. Hidden controls give nothing.</summary>
public sealed class MobileControls : Component
{
    /// <summary>How far the wheel turns each way for full lock, degrees.</summary>
    public const float WheelLock = 180f;

    // Tilt: the middle tenth of the screen is dead, full lock at 45 % off centre.
    private const float TiltDeadZone = 0.1f;
    private const float TiltFull = 0.45f;
    private const float WheelReturnSpeed = 400f;

    private long _sampledFrame = -1;
    private DriveCommand _last;
    private bool _dragging;
    private float _pointerAngle;
    private float _tilt;

    internal SceneObject? WheelPanel { get; set; }

    internal SceneObject? ButtonsPanel { get; set; }

    internal SceneObject? TiltPanel { get; set; }

    internal SceneObject? Wheel { get; set; }

    internal Image? WheelImage { get; set; }

    internal SceneObject? TiltMarker { get; set; }

    internal Button? Left { get; set; }

    internal Button? Right { get; set; }

    internal Button?[] Gas { get; set; } = [];

    internal Button?[] Brakes { get; set; } = [];

    /// <summary>The steering wheel's turn in degrees, clockwise positive.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>The mode whose panel shows.</summary>
    public MobileControllerMode ShownMode { get; private set; }

    /// <summary>This frame's command from the controls; nothing while hidden. Sampled once a frame.</summary>
    public DriveCommand Sample()
    {
        if (!IsActiveAndEnabled)
        {
            return default;
        }

        if (_sampledFrame == Clock.FrameCount)
        {
            return _last;
        }

        _sampledFrame = Clock.FrameCount;
        ShowMode();
        _last = ShownMode switch
        {
            MobileControllerMode.SteeringWheel => SteeringWheel(),
            MobileControllerMode.TouchButtons => new DriveCommand(Pedals(), Held(Right) - Held(Left), 0f),
            _ => new DriveCommand(Pedals(), TiltSteer(), 0f),
        };
        return _last;
    }

    protected override void OnEnabled()
    {
        _sampledFrame = -1;
        _dragging = false;
        WheelAngle = 0f;
        ShowMode(force: true);
    }

    protected override void OnFrame() => Sample();

    private void ShowMode(bool force = false)
    {
        var mode = VehicleSettings.Of(World).MobileController;
        if (!force && mode == ShownMode)
        {
            return;
        }

        ShownMode = mode;
        WheelPanel?.SetActive(mode == MobileControllerMode.SteeringWheel);
        ButtonsPanel?.SetActive(mode == MobileControllerMode.TouchButtons);
        TiltPanel?.SetActive(mode == MobileControllerMode.Tilt);
    }

    private DriveCommand SteeringWheel()
    {
        var input = World.Input;
        var pointer = input.PointerPosition;
        if (Wheel is { } wheel)
        {
            var area = World.Ui.RectOf(wheel);
            var centre = area.Center;
            var offset = pointer - centre;
            // Only a press the wheel itself takes: one on a dialog or an ad over it is meant for them.
            if (input.PointerPressed && offset.Length() <= area.Width / 2f && World.Ui.HitTest(pointer) == wheel)
            {
                _dragging = true;
                _pointerAngle = AngleOf(offset);
            }

            if (_dragging && input.PointerDown)
            {
                if (offset.LengthSquared() > 16f)
                {
                    var angle = AngleOf(offset);
                    var delta = angle - _pointerAngle;
                    delta -= 360f * MathF.Round(delta / 360f);
                    WheelAngle = Math.Clamp(WheelAngle + delta, -WheelLock, WheelLock);
                    _pointerAngle = angle;
                }
            }
            else
            {
                _dragging = false;
                var back = WheelReturnSpeed * Clock.RealDeltaTime;
                WheelAngle = Steps.MoveTowards(WheelAngle, 0f, back);
            }
        }

        if (WheelImage is { } image)
        {
            image.Rotation = ShownTurn(image.Rotation);
        }

        return new DriveCommand(Pedals(), WheelAngle / WheelLock, 0f);
    }

    // The wheel on screen turns with the vehicle's steering from the keys or the pad as well, so it never sits still
    // while the vehicle turns; only its own turn (WheelAngle) steers, so showing the keys' turn adds no steering.
    private float ShownTurn(float shown)
    {
        if (_dragging || WheelAngle != 0f)
        {
            return WheelAngle;
        }

        var steer = VehicleSettings.Of(World).PlayerVehicle?.Applied.Steer ?? 0f;
        var target = Math.Clamp(steer, -1f, 1f) * WheelLock;
        return Steps.MoveTowards(shown, target, WheelReturnSpeed * Clock.RealDeltaTime);
    }

    private float TiltSteer()
    {
        var input = World.Input;
        var over = World.Ui.ButtonAt(input.PointerPosition);
        if (over is null || Array.IndexOf(Gas, over) < 0 && Array.IndexOf(Brakes, over) < 0)
        {
            var width = World.Ui.CanvasSize.X;
            var off = width > 0f ? (input.PointerPosition.X / width) - 0.5f : 0f;
            var amount = Math.Clamp((MathF.Abs(off) - TiltDeadZone) / (TiltFull - TiltDeadZone), 0f, 1f);
            _tilt = MathF.Sign(off) * amount;
        }

        if (TiltMarker?.GetComponent<UiRect>() is { } marker)
        {
            marker.Offset = new Vector2(_tilt * 180f, marker.Offset.Y);
        }

        return _tilt;
    }

    private float Pedals()
    {
        var gas = 0f;
        var brake = 0f;
        foreach (var b in Gas)
        {
            gas = MathF.Max(gas, Held(b));
        }

        foreach (var b in Brakes)
        {
            brake = MathF.Max(brake, Held(b));
        }

        return gas - brake;
    }

    private static float Held(Button? b) => b is { IsHeld: true, IsActiveAndEnabled: true } ? 1f : 0f;

    // Clockwise on screen (y grows downward) is a growing angle.
    private static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
}
