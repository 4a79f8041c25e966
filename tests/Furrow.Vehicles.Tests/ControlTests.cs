using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Vehicles.Tests;

public class ControlTests
{
    // Where the builder puts things on the 1280 × 720 canvas.
    private static readonly Vector2 GasPedal = new(1175, 585);
    private static readonly Vector2 WheelTop = new(160, 460);
    private static readonly Vector2 WheelRight = new(260, 560);
    private static readonly Vector2 RightArrow = new(290, 605);
    private static readonly Vector2 ScreenRight = new(1150, 300);

    public static TheoryData<MobileControllerMode> Modes => new(Enum.GetValues<MobileControllerMode>());

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_shows_only_its_own_panel(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons");

        p.World.RunFrames(1);

        Assert.Equal(mode == MobileControllerMode.SteeringWheel, controls.Find("SteeringWheel")!.ActiveSelf);
        Assert.Equal(mode == MobileControllerMode.TouchButtons, controls.Find("TouchButtons")!.ActiveSelf);
        Assert.Equal(mode == MobileControllerMode.Tilt, controls.Find("Tilt")!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Holding_the_gas_pedal_of_each_mode_drives_the_vehicle_forward(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        MobileControlsBuilder.Build(p.World, "Kordo_UI");
        p.Run(0.5);

        p.World.Input.SetPointer(GasPedal, true);
        p.Run(2);

        Assert.True(p.Vehicle.ForwardSpeed > 2f, $"{mode}: {p.Vehicle.ForwardSpeed} m/s");
    }

    [Theory]
    [InlineData(MobileControllerMode.SteeringWheel)]
    [InlineData(MobileControllerMode.TouchButtons)]
    [InlineData(MobileControllerMode.Tilt)]
    public void Each_mode_steers_right(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        var controls = root.Require<MobileControls>();
        var input = p.World.Input;
        p.World.RunFrames(2);

        switch (mode)
        {
            case MobileControllerMode.SteeringWheel:
                // A quarter turn clockwise: from the wheel's top to its right side.
                input.SetPointer(WheelTop, true);
                p.World.RunFrames(1);
                input.SetPointer(WheelRight, true);
                p.World.RunFrames(1);
                Assert.Equal(90f, controls.WheelAngle, 1);
                break;
            case MobileControllerMode.TouchButtons:
                input.SetPointer(RightArrow, true);
                p.World.RunFrames(1);
                break;
            default:
                input.SetPointer(ScreenRight, false);
                p.World.RunFrames(1);
                break;
        }

        Assert.True(controls.Sample().Steer > 0.4f, $"{mode}: steer {controls.Sample().Steer}");
        p.World.RunFrames(20);
        Assert.True(p.Vehicle.SteerAngle > 10f, $"{mode}: wheels at {p.Vehicle.SteerAngle}°");
    }

    [Fact]
    public void The_steering_wheel_springs_back_when_let_go()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        p.World.Input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        p.World.Input.SetPointer(WheelRight, true);
        p.World.RunFrames(1);

        p.World.Input.SetPointer(WheelRight, false);
        p.World.RunFrames(30);

        Assert.Equal(0f, controls.WheelAngle);
    }

    [Fact]
    public void Hidden_controls_take_no_input()
    {
        using var p = new Proving();
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        root.SetActive(false);
        p.Run(0.5);

        p.World.Input.SetPointer(GasPedal, true);
        p.Run(2);

        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f);
        Assert.Equal(default, root.Require<MobileControls>().Sample());
    }

    [Fact]
    public void The_keyboard_drives_whatever_the_mode_and_with_no_controls_built()
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.Tilt;

        p.World.Input.SetKey(Key.W, true);
        p.World.Input.SetKey(Key.D, true);
        p.Run(2);

        Assert.True(p.Vehicle.ForwardSpeed > 2f);
        Assert.True(p.Root.Transform.Forward.X > 0.05f, "turned right");

        p.World.Input.SetKey(Key.W, false);
        p.World.Input.SetKey(Key.D, false);
        p.World.Input.SetKey(Key.Space, true);
        p.Run(3);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f, "Space brakes");
    }

    [Fact]
    public void A_gamepad_drives_with_its_trigger_and_stick()
    {
        using var p = new Proving();
        var input = p.World.Input;
        input.GamepadConnected = true;

        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        input.SetAxis(GamepadAxis.LeftX, -1f);
        p.Run(2);

        Assert.True(p.Vehicle.ForwardSpeed > 2f);
        Assert.True(p.Root.Transform.Forward.X < -0.05f, "turned left");
    }

    [Fact]
    public void Only_the_player_vehicle_reads_the_player_input()
    {
        using var p = new Proving();
        var other = VehicleFactory.Build(p.World, VehiclePresets.Jeep, VehicleLook.Blue);
        other.Transform.Position = new Vector3(10, 0, 0);
        var jeep = other.Require<VehicleController>();
        jeep.IsPlayer = false;

        p.World.Input.SetKey(Key.Up, true);
        p.Run(2);

        Assert.Same(p.Vehicle, p.Settings.PlayerVehicle);
        Assert.True(p.Vehicle.ForwardSpeed > 2f);
        Assert.True(MathF.Abs(jeep.ForwardSpeed) < 0.05f);
    }

    [Fact]
    public void The_mode_setting_ignores_a_value_outside_the_three()
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.Tilt;

        p.Settings.MobileController = (MobileControllerMode)7;

        Assert.Equal(MobileControllerMode.Tilt, p.Settings.MobileController);
    }

    [Fact]
    public void There_is_no_player_vehicle_once_it_is_gone()
    {
        using var p = new Proving();
        Assert.True(p.Settings.HasPlayerVehicle);

        p.Root.SetActive(false);
        Assert.False(p.Settings.HasPlayerVehicle);

        p.Root.SetActive(true);
        p.World.Destroy(p.Root);
        p.World.RunFrames(1);
        Assert.False(p.Settings.HasPlayerVehicle);
        Assert.NotNull(p.World.Services.Find<Furrow.Engine.Automation.IVehicleAutomation>());
    }
}
