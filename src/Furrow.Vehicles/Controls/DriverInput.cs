using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Vehicles;

/// <summary>The player's driving input this frame: keyboard (arrows or WASD, Space to brake) and gamepad
/// (left stick or triggers) always, plus whichever on-screen controls are showing.</summary>
public static class DriverInput
{
    public static DriveCommand Read(World world)
    {
        var input = world.Input;
        var throttle = 0f;
        var steer = 0f;
        var brake = 0f;

        if (input.IsDown(Key.Up) || input.IsDown(Key.W))
        {
            throttle += 1f;
        }

        if (input.IsDown(Key.Down) || input.IsDown(Key.S))
        {
            throttle -= 1f;
        }

        if (input.IsDown(Key.Left) || input.IsDown(Key.A))
        {
            steer -= 1f;
        }

        if (input.IsDown(Key.Right) || input.IsDown(Key.D))
        {
            steer += 1f;
        }

        if (input.IsDown(Key.Space))
        {
            brake = 1f;
        }

        if (input.GamepadConnected)
        {
            steer += input.Axis(GamepadAxis.LeftX);
            throttle += input.Axis(GamepadAxis.RightTrigger) - input.Axis(GamepadAxis.LeftTrigger) - input.Axis(GamepadAxis.LeftY);
            if (input.IsDown(GamepadButton.South))
            {
                brake = 1f;
            }
        }

        var controls = world.FindAllComponents<MobileControls>();
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].IsActiveAndEnabled)
            {
                var screen = controls[i].Sample();
                throttle += screen.Throttle;
                steer += screen.Steer;
                brake = MathF.Max(brake, screen.Brake);
            }
        }

        return new DriveCommand(throttle, steer, brake).Clamped();
    }
}
