/*
 * Merges keys, gamepad and visible on-screen controls into one DriveCommand per call. Throttle and
 * steer from the sources are added with their signs, so opposite inputs cancel, while brake keeps
 * the strongest request. Limits are applied only to the finished sums.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Vehicles;

/// <summary>The player's driving input this frame: keyboard (the registered <see cref="DriveBindings"/>, by default
/// arrows or WASD and Space to brake) and gamepad (left stick or triggers) always, plus whichever on-screen
/// controls are showing.</summary>
public static class DriverInput
{
    /// <summary>
    /// Fallback for a world with no registered bindings; Read only queries it, so it keeps the
    /// default keys.
    /// </summary>
    private static readonly DriveBindings Standard = new();

    public static DriveCommand Read(World world)
    {
        var input = world.Input;
        var keys = world.Services.Find<DriveBindings>() ?? Standard;
        var throttle = 0f;
        var steer = 0f;
        var brake = 0f;

        if (keys.IsDown(input, DriveAction.Throttle))
        {
            throttle += 1f;
        }

        if (keys.IsDown(input, DriveAction.Reverse))
        {
            throttle -= 1f;
        }

        if (keys.IsDown(input, DriveAction.SteerLeft))
        {
            steer -= 1f;
        }

        if (keys.IsDown(input, DriveAction.SteerRight))
        {
            steer += 1f;
        }

        if (keys.IsDown(input, DriveAction.Brake))
        {
            brake = 1f;
        }

        if (input.GamepadConnected)
        {
            steer += input.Axis(GamepadAxis.LeftX);
            // A negative LeftY adds throttle, as the right trigger does.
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
                // Sample caches its result for the frame, so this call and the component's own
                // OnFrame share one reading.
                var screen = controls[i].Sample();
                throttle += screen.Throttle;
                steer += screen.Steer;
                brake = MathF.Max(brake, screen.Brake);
            }
        }

        // Clamping last lets sources cancel first: key 1 plus stick 0.5 gives 1.5, returned as 1.
        return new DriveCommand(throttle, steer, brake).Clamped();
    }
}
