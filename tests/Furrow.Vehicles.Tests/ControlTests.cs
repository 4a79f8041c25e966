/*
 * Checks how on-screen controls, keyboard and gamepad become a DriveCommand, and how the player's
 * vehicle answers it. Each test makes its own Proving, which holds a world, settings and a
 * vehicle, feeds in raw keys, axes or pointer positions and then runs frames. Results are read at
 * three depths: MobileControls.Sample for the screen alone, DriverInput.Read for the combined
 * sources, and the vehicle's speed or steering for the whole path. Input must be set before the
 * frames meant to see it, and a wheel drag needs one frame at its start and another after the
 * move.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;

namespace Furrow.Vehicles.Tests;

public class ControlTests
{
    // Where the builder puts things on the 1280 × 720 canvas.
    private static readonly Vector2 GasPedal = new(1175, 585);
    /// <summary>
    /// The wheel's centre is at (160, 560) and its three rim points lie 100 from it, so going from
    /// the top to the right or to the left is a quarter turn. They have to move together with the
    /// wheel's layout, or the expected angles of 90 degrees no longer hold.
    /// </summary>
    private static readonly Vector2 WheelTop = new(160, 460);
    private static readonly Vector2 WheelRight = new(260, 560);
    private static readonly Vector2 RightArrow = new(290, 605);
    /// <summary>
    /// Used as a tilt position without a press: (1150 - 640) / 640 is about 0.8 of the way from the
    /// middle to the right edge.
    /// </summary>
    private static readonly Vector2 ScreenRight = new(1150, 300);
    private static readonly Vector2 BrakePedal = new(1025, 610);
    private static readonly Vector2 LeftArrow = new(115, 605);
    private static readonly Vector2 WheelLeft = new(60, 560);
    /// <summary>
    /// 180 above the wheel's centre, against 100 for the rim points, so a press here starts outside
    /// the wheel.
    /// </summary>
    private static readonly Vector2 BesideWheel = new(160, 380);

    /// <summary>
    /// Taken from the enum itself, so a newly added mode runs through the theories that use this
    /// data without an edit here.
    /// </summary>
    public static TheoryData<MobileControllerMode> Modes => new(Enum.GetValues<MobileControllerMode>());

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_shows_only_its_own_panel(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons");

        p.World.RunFrames(1);

        // Each line checks both ways: the panel of the current mode must be active, and a panel of
        // another mode must not be.
        Assert.Equal(mode == MobileControllerMode.SteeringWheel, controls.Find("SteeringWheel")!.ActiveSelf);
        Assert.Equal(mode == MobileControllerMode.TouchButtons, controls.Find("TouchButtons")!.ActiveSelf);
        Assert.Equal(mode == MobileControllerMode.Tilt, controls.Find("Tilt")!.ActiveSelf);
    }

    /// <summary>
    /// The same GasPedal point serves all the modes, so each panel must have its gas pedal there.
    /// Speed is the end of the whole path from pointer through controls to vehicle, so a break in
    /// any link shows here.
    /// </summary>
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

    /// <summary>
    /// Each mode gets the gesture it understands, and only the direction and a minimum are
    /// compared, because the amounts differ: a quarter turn of the wheel gives 0.5 and the arrow
    /// gives 1.
    /// </summary>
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
            // Tilt follows the pointer without a press, hence the false: moving it to the right is
            // enough to steer.
            default:
                input.SetPointer(ScreenRight, false);
                p.World.RunFrames(1);
                break;
        }

        Assert.True(controls.Sample().Steer > 0.4f, $"{mode}: steer {controls.Sample().Steer}");
        // The command is checked at once, but the vehicle's own wheels get twenty frames to come
        // round before their angle is read.
        p.World.RunFrames(20);
        Assert.True(p.Vehicle.SteerAngle > 10f, $"{mode}: wheels at {p.Vehicle.SteerAngle}°");
    }

    /// <summary>
    /// No mode is set, so this counts on the settings starting with the steering wheel. Thirty
    /// frames are ample: 90 degrees at 400 a second take 0.225 s, about 14 frames at 60 a second.
    /// </summary>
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

    // A dialog over the controls (a pause card's dimmed backdrop, an ad) takes the pointer: the wheel under it is not
    // turned, nor its arrows and pedals held, by a drag or a press meant for the dialog.
    [Theory]
    [InlineData(MobileControllerMode.SteeringWheel)]
    [InlineData(MobileControllerMode.TouchButtons)]
    public void A_dialog_over_the_controls_keeps_the_pointer_from_them(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var dialog = p.World.CreateObject("Pausepannel");
        // The sort order puts the dialog's canvas above the controls, and the backdrop, stretched
        // over the canvas and blocking the pointer, covers each point that the path below touches.
        dialog.AddComponent(new Canvas { SortOrder = 10 });
        p.World.CreateObject("Backdrop", dialog).AddComponent(new UiRect().Stretch()).BlocksPointer = true;
        p.World.RunFrames(2);

        // Both paths first try to steer and then to press the gas. The wheel needs a press and a
        // move, while the arrow is simply held for a second frame.
        Vector2[] path = mode == MobileControllerMode.SteeringWheel ? [WheelTop, WheelRight, GasPedal] : [RightArrow, RightArrow, GasPedal];
        foreach (var at in path)
        {
            p.World.Input.SetPointer(at, true);
            p.World.RunFrames(1);
        }

        // The wheel, the vehicle and the command are compared with exact zeros, since no part of
        // the input may get through.
        Assert.Equal((0f, 0f, default(DriveCommand)), (controls.WheelAngle, p.Vehicle.SteerAngle, controls.Sample()));
    }

    /// <summary>
    /// The root is switched off after the build, so the controls exist but are inactive. Sample
    /// must then give the default command, although the pointer is held where the gas pedal would
    /// be.
    /// </summary>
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

    /// <summary>
    /// No on-screen controls exist here, so reading the input must work without them and the Tilt
    /// setting must not matter. The vehicle starts facing negative Z, so a turn to the right shows
    /// as a positive Forward.X.
    /// </summary>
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

        // Both driving keys are let go first, so the brake is tested against the vehicle's motion
        // and not against a held throttle.
        p.World.Input.SetKey(Key.W, false);
        p.World.Input.SetKey(Key.D, false);
        p.World.Input.SetKey(Key.Space, true);
        p.Run(3);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f, "Space brakes");
    }

    /// <summary>
    /// Trigger 1 is full throttle and LeftX -1 is full left, so Forward.X must go negative, the
    /// mirror of the turn in the keyboard test.
    /// </summary>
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

    /// <summary>
    /// Both vehicles share one world and one input, so the jeep standing still shows that IsPlayer
    /// decides who listens. The flag is cleared before the first frame runs, and the jeep stands 10
    /// to the side to keep clear of the other. PlayerVehicle must still be the first vehicle
    /// although the jeep was built later.
    /// </summary>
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

    /// <summary>
    /// C# lets any int be cast to an enum, so 7 reaches the setter as a value without a name. Tilt
    /// is set first, so that falling back to the starting mode would be caught as well as storing
    /// the 7.
    /// </summary>
    [Fact]
    public void The_mode_setting_ignores_a_value_outside_the_three()
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.Tilt;

        p.Settings.MobileController = (MobileControllerMode)7;

        Assert.Equal(MobileControllerMode.Tilt, p.Settings.MobileController);
    }

    /// <summary>
    /// Being switched off and being destroyed both count as gone. The root is switched on again
    /// before Destroy, so the second check cannot pass merely because the vehicle was still
    /// inactive. The automation service must outlive the vehicle, so that it can still be found and
    /// asked.
    /// </summary>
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

    /// <summary>
    /// Reverse is negative throttle and not brake, so Down and S give -1 in the first place; of
    /// these keys only Space fills the brake. The whole command is compared, so a key that leaks
    /// into another part of it fails too.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f, 0f, 0f)]
    [InlineData(Key.W, 1f, 0f, 0f)]
    [InlineData(Key.Down, -1f, 0f, 0f)]
    [InlineData(Key.S, -1f, 0f, 0f)]
    [InlineData(Key.Left, 0f, -1f, 0f)]
    [InlineData(Key.A, 0f, -1f, 0f)]
    [InlineData(Key.Right, 0f, 1f, 0f)]
    [InlineData(Key.D, 0f, 1f, 0f)]
    [InlineData(Key.Space, 0f, 0f, 1f)]
    public void Each_driving_key_alone_gives_its_full_command(Key key, float throttle, float steer, float brake)
    {
        using var p = new Proving();
        p.World.Input.SetKey(key, true);
        p.World.RunFrames(1);

        Assert.Equal(new DriveCommand(throttle, steer, brake), DriverInput.Read(p.World));
    }

    /// <summary>
    /// A stick pushed forward reads as a negative LeftY, so its sign is turned round: -1 gives
    /// throttle 1 and 0.5 gives -0.5. The left trigger reverses. The part values 0.5 and -0.25 must
    /// keep their exact size, so a dead zone on the stick would fail here.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 1f, 1f, 0f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, -1f, 0f)]
    [InlineData(GamepadAxis.LeftY, -1f, 1f, 0f)]
    [InlineData(GamepadAxis.LeftY, 0.5f, -0.5f, 0f)]
    [InlineData(GamepadAxis.LeftX, -0.25f, 0f, -0.25f)]
    public void Each_gamepad_axis_gives_its_command(GamepadAxis axis, float value, float throttle, float steer)
    {
        using var p = new Proving();
        p.World.Input.GamepadConnected = true;
        p.World.Input.SetAxis(axis, value);
        p.World.RunFrames(1);

        var command = DriverInput.Read(p.World);
        Assert.Equal((throttle, steer), (command.Throttle, command.Steer));
    }

    /// <summary>
    /// The visible controls report a brake of 0 in the same frame, and that must not replace or
    /// weaken the 1 from the key.
    /// </summary>
    [Fact]
    public void Space_brakes_fully_while_on_screen_controls_show_and_their_brake_is_not_held()
    {
        using var p = new Proving();
        MobileControlsBuilder.Build(p.World, "ControllButtons");
        p.World.Input.SetKey(Key.Space, true);
        p.World.RunFrames(2);

        Assert.Equal(1f, DriverInput.Read(p.World).Brake);
    }

    /// <summary>
    /// The on-screen brake gives throttle -1 and leaves Brake at 0, so it slows and then reverses
    /// like the Down key instead of braking like Space.
    /// </summary>
    [Theory]
    [InlineData("left arrow", 0f, -1f)]
    [InlineData("right arrow", 0f, 1f)]
    [InlineData("gas", 1f, 0f)]
    [InlineData("brake", -1f, 0f)]
    public void Each_touch_button_gives_its_command(string button, float throttle, float steer)
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.TouchButtons;
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        p.World.RunFrames(1);
        var at = button switch
        {
            "left arrow" => LeftArrow,
            "right arrow" => RightArrow,
            "gas" => GasPedal,
            _ => BrakePedal,
        };

        p.World.Input.SetPointer(at, true);
        p.World.RunFrames(1);

        Assert.Equal(new DriveCommand(throttle, steer, 0f), controls.Sample());
    }

    /// <summary>
    /// The pointer's angle jumps between the two ends of its range at the left side, so the step
    /// has to be taken the short way round: -90 and not 270. Half a turn is full lock, so -90 / 180
    /// gives a steer of -0.5.
    /// </summary>
    [Fact]
    public void Turning_the_wheel_a_quarter_steers_half_way_either_way_across_its_left_side()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var input = p.World.Input;
        p.World.RunFrames(1);

        // A quarter turn anticlockwise, from the top over to the left side, where the pointer's angle wraps.
        input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelLeft, true);
        p.World.RunFrames(1);

        Assert.Equal(-90f, controls.WheelAngle, 1);
        Assert.Equal(-0.5f, controls.Sample().Steer, 2);
    }

    /// <summary>
    /// Where the press begins decides who gets the drag. The pointer goes down outside the wheel
    /// and slides onto its rim still pressed, and the angle must stay exactly 0.
    /// </summary>
    [Fact]
    public void A_press_beside_the_wheel_does_not_take_hold_of_it()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var input = p.World.Input;
        p.World.RunFrames(1);

        input.SetPointer(BesideWheel, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelRight, true);
        p.World.RunFrames(1);

        Assert.Equal(0f, controls.WheelAngle);
    }

    /// <summary>
    /// Six frames are 0.1 s at 60 frames a second, so 40 of the 90 degrees are gone and 50 remain.
    /// The first frame after the release already counts as one of the six.
    /// </summary>
    [Fact]
    public void A_wheel_let_go_springs_back_at_400_degrees_a_second()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var input = p.World.Input;
        input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelRight, true);
        p.World.RunFrames(1);

        input.SetPointer(WheelRight, false);
        p.World.RunFrames(6);

        Assert.Equal(50f, controls.WheelAngle, 0);
    }

    /// <summary>
    /// The middle of the 1280 canvas is x = 640. At 700 the pointer is only 60 off and gives
    /// nothing; at 960 it is half way to the edge but gives 0.4286, because the dead middle is
    /// taken off; at 1270 it is already full, 10 short of the edge. The left side mirrors the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(700f, 0f)]
    [InlineData(960f, 0.4286f)]
    [InlineData(320f, -0.4286f)]
    [InlineData(1270f, 1f)]
    [InlineData(5f, -1f)]
    public void Tilt_steers_by_how_far_off_centre_the_pointer_is_with_a_dead_middle(float x, float steer)
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.Tilt;
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        var controls = root.Require<MobileControls>();
        p.World.Input.SetPointer(new Vector2(x, 300), false);
        p.World.RunFrames(1);

        Assert.Equal(steer, controls.Sample().Steer, 3);
        // The marker moves 180 at full steer, so 0.4286 puts it about 77 from its middle. It shows
        // the steer after the dead middle and not the raw place of the pointer.
        Assert.Equal(steer * 180f, root.Find("TiltMarker")!.Require<Furrow.Engine.Ui.UiRect>().Offset.X, 1);
    }

    /// <summary>
    /// The pedals lie at x = 1175 and 1025, so a press read as tilt would swing the steering from
    /// left to right. The steer from x = 320, which is -0.4286, must be kept while a pedal is down.
    /// </summary>
    [Theory]
    [InlineData("gas", 1f)]
    [InlineData("brake", -1f)]
    public void Pressing_a_pedal_in_tilt_mode_keeps_the_tilt_the_pointer_had(string pedal, float throttle)
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.Tilt;
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        p.World.Input.SetPointer(new Vector2(320, 300), false);
        p.World.RunFrames(1);

        p.World.Input.SetPointer(pedal == "gas" ? GasPedal : BrakePedal, true);
        p.World.RunFrames(1);

        // Comparing commands is exact, so Steer is rounded to the four places of the expected
        // number; throttle and brake are compared as they come.
        Assert.Equal(new DriveCommand(throttle, -0.4286f, 0f), controls.Sample() with { Steer = MathF.Round(controls.Sample().Steer, 4) });
    }

    /// <summary>
    /// The mode changes after the controls are built and shown, so they must look at the setting
    /// while running and not just at the start. One frame has to be enough.
    /// </summary>
    [Fact]
    public void Changing_the_mode_while_driving_swaps_the_panel_on_the_next_frame()
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.SteeringWheel;
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        p.World.RunFrames(1);

        p.Settings.MobileController = MobileControllerMode.Tilt;
        p.World.RunFrames(1);

        Assert.False(root.Find("SteeringWheel")!.ActiveSelf);
        Assert.True(root.Find("Tilt")!.ActiveSelf);
        Assert.Equal(MobileControllerMode.Tilt, root.Require<MobileControls>().ShownMode);
    }

    /// <summary>
    /// The release must end the hold as well as centre the wheel: a hold that was kept would turn
    /// the wheel from afar as the pointer slides up the pedal. The slide ends at (1175, 525), still
    /// on the pedal, so the throttle stays at 1.
    /// </summary>
    [Fact]
    public void After_the_wheel_is_let_go_a_press_elsewhere_does_not_turn_it()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var input = p.World.Input;
        input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelRight, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelRight, false);
        p.World.RunFrames(30);

        // Holding the gas pedal and sliding along it.
        input.SetPointer(GasPedal, true);
        p.World.RunFrames(1);
        input.SetPointer(GasPedal - new Vector2(0, 60), true);
        p.World.RunFrames(1);

        Assert.Equal(0f, controls.WheelAngle);
        Assert.Equal(1f, controls.Sample().Throttle);
    }

    /// <summary>
    /// This button fills Brake, unlike the left trigger, which gives negative throttle.
    /// </summary>
    [Fact]
    public void The_gamepads_south_button_brakes()
    {
        using var p = new Proving();
        p.World.Input.GamepadConnected = true;
        p.World.Input.SetButton(GamepadButton.South, true);
        p.World.RunFrames(1);

        Assert.Equal(1f, DriverInput.Read(p.World).Brake);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_control_of_a_mode_lies_wholly_on_the_screen_and_the_pedals_say_what_they_are(MobileControllerMode mode)
    {
        using var p = new Proving();
        p.Settings.MobileController = mode;
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        p.World.RunFrames(1);
        // Single throws unless exactly one panel is active, so it needs the frame before it, in
        // which the panel of the mode is chosen.
        var panel = root.Children.Single(c => c.ActiveSelf);
        var screen = new Furrow.Engine.Ui.UiRectangle(0, 0, 1280, 720);

        foreach (var part in panel.Children)
        {
            // The limits are inclusive, so a part may touch the edge of the screen. Direct
            // children of the panel are checked, not what lies inside them.
            var r = p.World.Ui.RectOf(part);
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.Right <= screen.Right && r.Bottom <= screen.Bottom, $"{mode}: {part.Name} at {r}");
        }

        Assert.Equal("GAS", panel.Find("Gas")!.Find("Text")!.Require<Furrow.Engine.Ui.Label>().Text);
        Assert.Equal("BRAKE", panel.Find("Brake")!.Find("Text")!.Require<Furrow.Engine.Ui.Label>().Text);
    }

    /// <summary>
    /// Throttle comes from three sources at once and left steer from two. Added up they would make
    /// 3 and -2, so the combined command has to be held to 1 and -1.
    /// </summary>
    [Fact]
    public void Keys_pad_and_screen_pressed_together_give_no_more_than_full()
    {
        using var p = new Proving();
        p.Settings.MobileController = MobileControllerMode.TouchButtons;
        MobileControlsBuilder.Build(p.World, "ControllButtons");
        var input = p.World.Input;
        input.GamepadConnected = true;
        input.SetKey(Key.Up, true);
        input.SetKey(Key.Left, true);
        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        input.SetAxis(GamepadAxis.LeftX, -1f);
        input.SetPointer(GasPedal, true);
        p.World.RunFrames(1);

        Assert.Equal(new DriveCommand(1f, -1f, 0f), DriverInput.Read(p.World));
    }

    /// <summary>
    /// Right, bottom and left take the wheel to 90, then 180, then against its stop, still 180.
    /// Going back to the bottom takes off 90 and leaves 90, a steer of 0.5. If the extra quarter
    /// were remembered, 270 - 90 = 180 would still be full lock.
    /// </summary>
    [Fact]
    public void The_wheel_stops_at_half_a_turn_each_way_so_turning_back_steers_back_at_once()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        var input = p.World.Input;
        p.World.RunFrames(1);

        // Three quarter turns clockwise, from the top round to the left side, then a quarter back.
        input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        // Each point is a quarter turn from the one before and gets its own frame, since a single
        // jump of half a turn would not tell which way the wheel went.
        foreach (var at in new[] { WheelRight, new Vector2(160, 660), WheelLeft, new Vector2(160, 660) })
        {
            input.SetPointer(at, true);
            p.World.RunFrames(1);
        }

        Assert.Equal(90f, controls.WheelAngle, 1);
        Assert.Equal(0.5f, controls.Sample().Steer, 2);
    }

    // Steered with the keys, the wheel on screen turns with the vehicle and back, and steers nothing of its own.
    [Fact]
    public void The_wheel_on_screen_follows_the_keys_steering_without_adding_to_it()
    {
        using var p = new Proving();
        var controls = MobileControlsBuilder.Build(p.World, "ControllButtons").Require<MobileControls>();
        // The picture's Rotation is what is drawn, and WheelAngle is what the pointer has turned.
        // They must stay apart: if the drawn angle counted as input, the vehicle's steering would
        // feed back into itself.
        var image = p.World.Find("Wheel")!.Require<Image>();
        var input = p.World.Input;

        input.SetKey(Key.Left, true);
        p.World.RunFrames(30);
        Assert.Equal(-MobileControls.WheelLock, image.Rotation);
        Assert.Equal(0f, controls.WheelAngle);
        Assert.Equal(-1f, p.Vehicle.Applied.Steer);

        input.SetKey(Key.Left, false);
        p.World.RunFrames(3);
        // Three frames after the key is let go the picture must be part way back, neither at its
        // lock nor centred, which shows that it turns back over time and does not jump.
        Assert.InRange(image.Rotation, -MobileControls.WheelLock + 1f, -1f);
        p.World.RunFrames(30);
        Assert.Equal(0f, image.Rotation);
    }

    /// <summary>
    /// The pointer is released while the controls are inactive, so they do not see it happen. Both
    /// the hold and the 90 degrees must be gone when they come back, or the slide along the gas
    /// pedal would turn the wheel and steer the vehicle.
    /// </summary>
    [Fact]
    public void Controls_hidden_with_the_wheel_turned_come_back_centred_and_let_go()
    {
        using var p = new Proving();
        var root = MobileControlsBuilder.Build(p.World, "ControllButtons");
        var controls = root.Require<MobileControls>();
        var input = p.World.Input;
        input.SetPointer(WheelTop, true);
        p.World.RunFrames(1);
        input.SetPointer(WheelRight, true);
        p.World.RunFrames(1);

        // A pause panel hides the controls while the wheel is held; play resumes with a finger on the gas.
        root.SetActive(false);
        input.SetPointer(WheelRight, false);
        p.World.RunFrames(2);
        root.SetActive(true);
        input.SetPointer(GasPedal, true);
        p.World.RunFrames(1);
        input.SetPointer(GasPedal - new Vector2(0, 60), true);
        p.World.RunFrames(1);

        Assert.Equal(0f, controls.WheelAngle);
        Assert.Equal(new DriveCommand(1f, 0f, 0f), controls.Sample());
    }
}
