/*
 * Drives a simulated vehicle on a proving ground and checks its motion against simple physics:
 * acceleration, braking, steering, grip, engine note and the wheels as drawn. Each test builds a
 * fresh Proving, which stands a vehicle at the origin facing −Z on ground whose top is at y = 0.
 * It then gives a DriveCommand (throttle, steer, brake), steps the world and reads the state back.
 * A command stays in force until the next one, so the order of the phases matters. Many expected
 * values are worked out from the design's own figures with a margin, so they follow a retuned
 * design.
 */
using System.Numerics;
using Furrow.Engine.Audio;

namespace Furrow.Vehicles.Tests;

public class DrivingTests
{
    /// <summary>
    /// One case per preset, passed by name. Preset looks the design up again with Single, which
    /// throws if two presets share a name.
    /// </summary>
    public static TheoryData<string> Presets => new(VehiclePresets.All.Select(s => s.Name));

    private static VehicleDesign Preset(string name) => VehiclePresets.All.Single(s => s.Name == name);

    [Fact]
    public void A_vehicle_left_alone_settles_on_its_wheels_and_stands_still()
    {
        using var p = new Proving();

        p.Run(3);

        // The root's origin lies at ground level, so a settled vehicle reads about y = 0. Up.Y
        // above 0.99 allows a lean of roughly 8°.
        Assert.InRange(p.Position.Y, -0.12f, 0.12f);
        Assert.True(p.Root.Transform.Up.Y > 0.99f);
        Assert.True(p.Vehicle.Body.Speed < 0.05f, $"speed {p.Vehicle.Body.Speed}");
        Assert.All(p.Vehicle.Wheels, w => Assert.True(w.Grounded));
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Full_throttle_accelerates_to_top_speed_and_no_further(string preset)
    {
        var design = Preset(preset);
        using var p = new Proving(design, player: false);
        p.Run(0.5);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));

        p.Run(2);
        Assert.True(p.Vehicle.ForwardSpeed > 2f, $"after 2 s only {p.Vehicle.ForwardSpeed} m/s");

        p.Run(25);
        var top = design.TopSpeedMetres;
        // The band is lopsided on purpose: drag or slip may cost up to a tenth of the top speed,
        // but the limiter may be overshot by just 2 %.
        Assert.InRange(p.Vehicle.ForwardSpeed, top * 0.9f, top * 1.02f);
        Assert.True(p.Position.Z < -50f, "it drove forward (−Z)");
    }

    [Fact]
    public void Braking_at_top_speed_stops_within_a_short_distance_and_holds()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(15);
        // Place and speed are read in the same frame, just before the brake command, so the
        // distance measured below belongs to this speed.
        var start = p.Position;
        var speed = p.Vehicle.ForwardSpeed;

        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        var took = p.RunUntil(() => MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f, 10);

        Assert.NotNull(took);
        var distance = Vector3.Distance(start, p.Position);
        // Stopping distance is v² / 2a with a = brake force / mass. At 6.4 m/s², a start from 10
        // m/s gives 100 / 12.8 ≈ 7.8 m, and 4.7 to 12.5 m would pass.
        var ideal = speed * speed / (2f * design.BrakeForce / design.Mass);
        Assert.InRange(distance, ideal * 0.6f, ideal * 1.6f);
        // Two more seconds under the brake show that it holds the vehicle and does not push it
        // backwards.
        p.Run(2);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f);
    }

    [Fact]
    public void Backward_input_brakes_a_rolling_vehicle_then_reverses_it_up_to_reverse_speed()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(4);

        var rolling = p.Vehicle.ForwardSpeed;
        p.Vehicle.SetCommand(new DriveCommand(-1f, 0f, 0f));
        p.Run(1);
        // The lower bound shows that reversing has barely begun after a second, the upper one that
        // at least 4 m/s went. From 6 m/s the result must lie between −0.6 and 2. The band is
        // empty unless the vehicle was rolling at 3.4 m/s or more.
        Assert.InRange(p.Vehicle.ForwardSpeed, -0.6f, rolling - 4f);
        p.Run(12);

        Assert.InRange(p.Vehicle.ForwardSpeed, -design.ReverseSpeedMetres * 1.02f, -design.ReverseSpeedMetres * 0.85f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Positive_steer_turns_right_and_negative_left(float steer)
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(0.6f, steer, 0f));

        p.Run(3);

        // Facing −Z, a right turn swings the nose toward +X.
        var forward = p.Root.Transform.Forward;
        Assert.Equal(MathF.Sign(steer), MathF.Sign(forward.X));
        // An X part above 0.5 means the nose has swung at least 30° off −Z, so a slight drift to
        // the correct side is not enough.
        Assert.True(MathF.Abs(forward.X) > 0.5f, $"turned only to {forward}");
        Assert.Equal(MathF.Sign(steer), MathF.Sign(p.Position.X));
        Assert.True(p.Root.Transform.Up.Y > 0.95f, "stays upright in the turn");
    }

    [Fact]
    public void Steering_lock_narrows_with_speed()
    {
        var design = VehiclePresets.Jeep;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(0f, 1f, 0f));
        p.Run(1);
        // The last argument is a number of decimals here, so the angle must match full lock to a
        // tenth of a degree while the vehicle stands.
        Assert.Equal(design.MaxSteerAngle, p.Vehicle.SteerAngle, 1);

        // The wheel is straightened for the run-up, because cornering would keep the vehicle from
        // its top speed.
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(20);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0.999f, 0f));
        // Twelve frames are 0.2 s: time for the wheels to swing over, but little for the turn to
        // scrub off speed, which would widen the lock again.
        p.World.RunFrames(12);

        Assert.InRange(p.Vehicle.SteerAngle, design.SteerAngleAtTopSpeed * 0.8f, design.SteerAngleAtTopSpeed * 2f);
    }

    [Fact]
    public void The_wheels_turn_and_steer_in_the_picture()
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 1f, 0f));

        p.Run(1);

        var front = p.Vehicle.Wheels.First(w => w.Design.Steers);
        var rear = p.Vehicle.Wheels.First(w => !w.Design.Steers);
        // Steering turns the pivot and rolling turns the spinner inside it. A rear pivot must
        // therefore stay at identity even while its spinner moves.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, front.Pivot.Transform.LocalRotation);
        Assert.Equal(System.Numerics.Quaternion.Identity, rear.Pivot.Transform.LocalRotation);
        Assert.NotEqual(0f, rear.SpinAngle);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, rear.Spinner.Transform.LocalRotation);
    }

    [Fact]
    public void A_heavier_body_set_at_run_time_still_stands_on_its_wheels()
    {
        using var p = new Proving(player: false);
        p.Run(1);

        // The mass changes after the vehicle has settled, so springs sized once for the design's
        // mass would let the heavier body sink out of the band below.
        p.Vehicle.Body.Mass = 15000f;
        p.Vehicle.Body.LinearDrag = 0.05f;
        p.Run(3);

        Assert.InRange(p.Position.Y, -0.15f, 0.15f);
        Assert.All(p.Vehicle.Wheels, w => Assert.True(w.Grounded));
    }

    [Fact]
    public void The_engine_hum_rises_with_the_revs()
    {
        using var p = new Proving(player: false);
        p.Run(1);
        var idle = p.Vehicle.EngineSound!.Pitch;

        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(6);

        Assert.Equal("engine", p.Vehicle.EngineSound.Clip);
        Assert.True(p.Vehicle.EngineSound.Pitch > idle + 0.4f, $"pitch {idle} → {p.Vehicle.EngineSound.Pitch}");
    }

    // A pause (time scale 0 in the fields, 0.01 in the courses) stops the vehicle in the picture, but sound runs on real
    // time: flat out into a pause, the note must not drone on at full revs under the pause card, and it picks the revs
    // up again on resume.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void Paused_at_speed_the_engine_note_settles_to_idle_and_comes_back_on_resume(float pausedScale)
    {
        using var p = new Proving(player: false);
        p.Run(1);
        // The note of a standing vehicle is the yardstick for the pause. It must be read before
        // the throttle opens.
        var idle = p.Vehicle.EngineSound!.Pitch;
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(6);
        var flatOut = p.Vehicle.EngineSound.Pitch;

        p.World.Clock.TimeScale = pausedScale;
        // Sixty frames are one second of real time, but no game time at scale 0 and 0.01 s at
        // scale 0.01. A note eased on game time would hardly have moved by now.
        p.World.RunFrames(60);
        Assert.Equal(idle, p.Vehicle.EngineSound.Pitch, 2);
        // The pitch must also reach the backend: a component that settled without passing its
        // value on would still be heard at full revs. The cast needs the world to run on the
        // silent backend.
        Assert.Equal(idle, ((SilentAudioBackend)p.World.Audio.Backend).PitchOf("engine")!.Value, 2);

        p.World.Clock.TimeScale = 1f;
        p.World.RunFrames(60);
        // The full throttle command was not withdrawn during the pause, so the note has to climb
        // back without a new one.
        Assert.True(p.Vehicle.EngineSound.Pitch > flatOut - 0.1f, $"pitch {p.Vehicle.EngineSound.Pitch} after resume, {flatOut} before the pause");
    }

    [Fact]
    public void A_tractor_climbs_a_ramp_and_stands_on_it_when_let_go()
    {
        using var p = new Proving(player: false);
        var ramp = p.World.CreateObject("Ramp");
        // Tilted 12° about +X, the box rises toward −Z. Its upper face starts about 5 cm above the
        // ground near z = −5.3 and climbs 0.21 m per metre, to about 1.7 m at z = −13, which is
        // why a stop beyond that point must be higher than 1.2 m.
        ramp.Transform.Position = new Vector3(0, 2.06f, -17.1f);
        ramp.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
        ramp.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = new Vector3(6, 1, 24) });
        p.Vehicle.SetCommand(new DriveCommand(0.7f, 0f, 0f));

        Assert.NotNull(p.RunUntil(() => p.Position.Z < -13f, 10));
        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        p.Run(2);
        // The brake is released before the place is noted, so for the next three seconds the
        // vehicle has to hold itself on the slope.
        p.Vehicle.SetCommand(default);
        var stopped = p.Position;
        p.Run(3);

        Assert.True(stopped.Y > 1.2f, $"up the ramp at {stopped}");
        Assert.True(Vector3.Distance(stopped, p.Position) < 0.3f, $"rolled from {stopped} to {p.Position}");
        Assert.All(p.Vehicle.Wheels, w => Assert.True(w.Grounded));
    }

    [Theory]
    [InlineData("asphalt", "grass")]
    [InlineData("asphalt", "mud")]
    public void A_hard_turn_at_speed_slides_wider_on_softer_ground(string firm, string soft)
    {
        // Each call runs in its own world, so the ground is the sole difference. The margin of
        // 0.05 rad is about 3°.
        Assert.True(TurnIn(firm) > TurnIn(soft) + 0.05f);
    }

    /// <summary>How far (radians) the light tractor turns in a second of full lock at top speed.</summary>
    private static float TurnIn(string ground)
    {
        using var p = new Proving(player: false);
        // Asphalt matches no case: bare ground already grips as firm. Grass acts through the look
        // of a child object, mud through a surface component on the ground itself.
        switch (ground)
        {
            case "grass":
                var look = p.World.CreateObject("Surface", p.Ground);
                look.AddComponent(new Furrow.Engine.Rendering.MeshRenderer { SharedMaterial = new Furrow.Engine.Rendering.Material(Furrow.Engine.Core.Rgba.Hex("#5FA641"), GroundTextures.Grass) });
                break;
            case "mud":
                p.Ground.AddComponent(new GroundSurface { Grip = GroundSurface.MudGrip });
                break;
        }

        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(12);
        var before = p.Root.Transform.Forward;
        p.Vehicle.SetCommand(new DriveCommand(1f, 1f, 0f));
        p.Run(1);
        var after = p.Root.Transform.Forward;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp. The angle carries no sign and tops out at π, so a turn of more than
        // half a circle would read as less.
        return MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
    }

    [Fact]
    public void Forward_input_brakes_a_vehicle_rolling_backwards_then_drives_it_forward()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(-1f, 0f, 0f));
        p.Run(5);
        var rolling = p.Vehicle.ForwardSpeed;
        Assert.True(rolling < -3f, $"reversing at {rolling} m/s");

        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(0.4);
        // Mirrors the braking check for backward input. At 6.4 m/s² the brakes take off about 2.6
        // m/s in 0.4 s, so at least 1.5 must be gone, while forward drive may not have passed 0.6
        // m/s.
        Assert.InRange(p.Vehicle.ForwardSpeed, rolling + 1.5f, 0.6f);
        p.Run(3);
        Assert.True(p.Vehicle.ForwardSpeed > 2f, $"then forward: {p.Vehicle.ForwardSpeed} m/s");
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Full_brake_slows_at_the_rate_the_brakes_give(string preset)
    {
        var design = Preset(preset);
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(6);
        var speed = p.Vehicle.ForwardSpeed;

        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        // RunUntil gives null when the time runs out, so a vehicle that does not stop within 10 s
        // fails here with an exception.
        var took = p.RunUntil(() => p.Vehicle.ForwardSpeed < 0.05f, 10)!.Value;

        // Stopping time is v / a with a = brake force / mass: from 8 m/s at 6.4 m/s² it is 1.25 s,
        // and 1.0 to 1.6 s passes.
        var ideal = speed / (design.BrakeForce / design.Mass);
        Assert.InRange(took, ideal * 0.8, ideal * 1.3);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void From_standstill_full_throttle_pulls_as_hard_as_the_engine_gives(string preset)
    {
        var design = Preset(preset);
        using var p = new Proving(design, player: false);
        p.Run(1);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));

        var took = p.RunUntil(() => p.Vehicle.ForwardSpeed > 5f, 10)!.Value;

        // The engine's torque is shared among the driven wheels, each pushing by its own radius.
        var driven = design.Wheels.Where(w => w.Driven).ToList();
        // A wheel pushes with its torque divided by its radius. For example, 1000 Nm over two
        // driven wheels of 0.5 m gives 500 / 0.5 = 1000 N each, 2000 N together; on 2000 kg that
        // is 1 m/s² and 5 s to reach 5 m/s.
        var pull = driven.Sum(w => design.EngineTorque / driven.Count / w.Radius);
        var ideal = 5f / (pull / design.Mass);
        Assert.InRange(took, ideal * 0.8, ideal * 1.4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void Backward_input_while_rolling_forward_slows_at_the_brakes_rate_whatever_the_speed(float from)
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        Assert.NotNull(p.RunUntil(() => p.Vehicle.ForwardSpeed >= from, 10));
        var speed = p.Vehicle.ForwardSpeed;

        p.Vehicle.SetCommand(new DriveCommand(-1f, 0f, 0f));
        // Timing ends at 0.5 m/s, ahead of standstill, to keep the change from braking to
        // reversing out of the measurement. From 4 m/s the ideal is 3.5 / 6.4 ≈ 0.55 s.
        var took = p.RunUntil(() => p.Vehicle.ForwardSpeed < 0.5f, 10)!.Value;

        // Reversing the engine against the roll would take more than twice as long.
        var ideal = (speed - 0.5f) / (design.BrakeForce / design.Mass);
        Assert.InRange(took, ideal * 0.7, ideal * 1.4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Let_go_of_the_pedal_a_vehicle_rolls_on_either_way_and_then_holds_still(float throttle)
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(throttle, 0f, 0f));
        p.Run(6);
        var speed = MathF.Abs(p.Vehicle.ForwardSpeed);

        p.Vehicle.SetCommand(default);
        p.Run(1);
        // Keeping more than 55 % of the speed after a second tells coasting from braking. The
        // longer run that follows shows that the roll does end and that the vehicle does not
        // creep.
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) > speed * 0.55f, $"from {speed} to {p.Vehicle.ForwardSpeed} m/s in a second of coasting");

        p.Run(15);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f);
    }

    [Fact]
    public void Commands_past_full_drive_as_full_and_no_harder()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Run(0.5);

        p.Vehicle.SetCommand(new DriveCommand(3f, -5f, 0f));
        p.Run(1);

        // Applied holds the command after limiting, so 3 becomes 1 and −5 becomes −1 with the sign
        // kept. The angle is checked too, to show that the wheels obey the limited value.
        Assert.Equal(new DriveCommand(1f, -1f, 0f), p.Vehicle.Applied);
        Assert.True(p.Vehicle.SteerAngle >= -design.MaxSteerAngle - 0.01f, $"wheels at {p.Vehicle.SteerAngle}°");
    }

    [Fact]
    public void While_the_game_is_paused_the_wheels_in_the_picture_stand_still()
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(3);
        var rear = p.Vehicle.Wheels.First(w => !w.Design.Steers);

        p.World.Clock.TimeScale = 0f;
        // One frame passes before the rotation is noted, so that the pause has taken hold in the
        // picture and the comparison covers paused frames alone.
        p.World.RunFrames(1);
        var paused = rear.Spinner.Transform.LocalRotation;
        p.World.RunFrames(30);

        Assert.Equal(paused, rear.Spinner.Transform.LocalRotation);
    }

    [Fact]
    public void The_front_wheels_swing_to_full_lock_at_140_degrees_a_second()
    {
        using var p = new Proving(player: false);
        p.Run(0.5);
        p.Vehicle.SetCommand(new DriveCommand(0f, 1f, 0f));

        p.Run(0.1);

        // 140° a second for 0.1 s is 14°. With zero decimals both sides are rounded to whole
        // degrees before they are compared.
        Assert.Equal(14f, p.Vehicle.SteerAngle, 0);
    }

    [Fact]
    public void At_walking_pace_full_lock_turns_on_the_circle_the_wheelbase_and_lock_give()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(0.25f, 1f, 0f));
        // Four seconds let the speed and the lock settle, so the second measured below runs along
        // a steady circle.
        p.Run(4);
        var heading = p.Root.Transform.Forward;
        var start = p.Position;

        p.Run(1);

        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, p.Root.Transform.Forward), -1f, 1f));
        // Radius is arc over angle, with the straight distance standing in for the arc. For a turn
        // of 0.5 rad that makes it about 1 % too short, well inside the margin.
        var radius = Vector3.Distance(start, p.Position) / turned;
        // A vehicle steered at the front circles at wheelbase / tan(steer angle): 2 m at 30° gives
        // about 3.5 m. SteerAngle is in degrees and Tan wants radians.
        var ideal = design.WheelBase / MathF.Tan(p.Vehicle.SteerAngle * MathF.PI / 180f);
        Assert.InRange(radius, ideal * 0.8f, ideal * 1.35f);
    }

    [Fact]
    public void Standing_still_every_wheel_in_the_picture_touches_the_ground()
    {
        using var p = new Proving(player: false);
        p.Run(3);

        // The pivot sits at the wheel's centre, so one radius lower is the bottom of the tyre,
        // which should meet the ground at y = 0.
        Assert.All(p.Vehicle.Wheels, w => Assert.InRange(w.Pivot.Transform.Position.Y - w.Design.Radius, -0.06f, 0.06f));
        Assert.True(p.Vehicle.IsGrounded);
    }

    [Fact]
    public void A_vehicle_in_the_air_is_not_grounded()
    {
        using var p = new Proving(player: false);
        p.Run(1);
        p.Root.Transform.Position = new Vector3(0, 8, 0);

        // In three frames (0.05 s) the vehicle falls little more than a centimetre, so it is still
        // far above the ground when the wheels are checked.
        p.World.RunFrames(3);

        Assert.False(p.Vehicle.IsGrounded);
        Assert.All(p.Vehicle.Wheels, w => Assert.False(w.Grounded));

        // With nothing under them the wheels hang down on their springs.
        Assert.All(p.Vehicle.Wheels, w => Assert.True(w.Pivot.Transform.LocalPosition.Y < w.Design.Position.Y - 0.02f, $"{w.Design.Name} at {w.Pivot.Transform.LocalPosition.Y}"));
    }

    [Fact]
    public void In_the_air_the_driven_wheels_spin_up_with_the_throttle_and_the_others_run_down()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Vehicle.SetCommand(new DriveCommand(0.5f, 0f, 0f));
        p.Run(2);
        // The run on the ground gives the undriven wheels some spin to lose. The fall lasts 1.1 s
        // and covers about 6 m, so from 40 m up the tyres stay clear of the ground throughout.
        p.Root.Transform.Position = new Vector3(0, 40, 0);
        p.Vehicle.Body.Velocity = Vector3.Zero;
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(1);
        var driven = p.Vehicle.Wheels.First(w => w.Design.Driven);
        var free = p.Vehicle.Wheels.First(w => !w.Design.Driven);
        var (drivenFrom, freeFrom) = (driven.SpinAngle, free.SpinAngle);

        p.World.RunFrames(6);

        // Up to 12 radians a second at full throttle, reached at 20 rad/s²; a free wheel loses 1 % a step.
        var drivenTurn = MathF.IEEERemainder(driven.SpinAngle - drivenFrom, 2f * MathF.PI);
        Assert.Equal(12f * 0.1f, drivenTurn, 0.15f);
        Assert.True(MathF.Abs(MathF.IEEERemainder(free.SpinAngle - freeFrom, 2f * MathF.PI)) < 0.6f);
    }

    [Fact]
    public void The_revs_follow_the_share_of_top_speed_and_climb_over_half_a_second()
    {
        var design = VehiclePresets.LightTractor;
        using var p = new Proving(design, player: false);
        p.Run(0.5);
        // Throttle and brake together hold the vehicle still, which shows the revs without any
        // speed. Climbing the full range in half a second gives 0.2 after 0.1 s, and then they
        // settle at 0.35.
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 1f));
        p.Run(0.1);
        Assert.InRange(p.Vehicle.Revs, 0.15f, 0.25f);
        p.Run(1);
        Assert.Equal(0.35f, p.Vehicle.Revs, 2);

        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(4);
        // Once rolling fast enough, the revs are speed over top speed. The last argument is a
        // tolerance here, not a number of decimals.
        Assert.Equal(p.Vehicle.ForwardSpeed / design.TopSpeedMetres, p.Vehicle.Revs, 0.05f);
    }

    [Fact]
    public void Braking_on_mud_takes_longer_than_on_firm_ground()
    {
        // Both runs put a surface component on the ground, so they differ in the grip value alone.
        Assert.True(StopTime(GroundSurface.MudGrip) > StopTime(1f) * 1.2);

        static double StopTime(float grip)
        {
            using var p = new Proving(player: false);
            p.Ground.AddComponent(new GroundSurface { Grip = grip });
            p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
            p.Run(6);
            p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
            return p.RunUntil(() => p.Vehicle.ForwardSpeed < 0.05f, 10)!.Value;
        }
    }

    [Fact]
    public void Driven_off_firm_ground_onto_mud_the_tyres_take_the_muds_grip()
    {
        // Firm ground under the start; from 20 m ahead on, mud.
        using var p = new Proving(player: false);
        // Both slabs are 2000 m long. Centred at z = 980 the firm one ends at −20, and centred at
        // −1020 the mud begins there. Their tops are level at y = 0, so the vehicle meets no step.
        p.Ground.Transform.Position = new Vector3(0, -0.5f, 980);
        var mud = p.World.CreateObject("Mud");
        mud.Transform.Position = new Vector3(0, -0.5f, -1020);
        mud.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = new Vector3(2000, 1, 2000) });
        mud.AddComponent(new GroundSurface { Grip = GroundSurface.MudGrip });
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(6);
        Assert.True(p.Position.Z < -25f, $"on the mud at {p.Position}");
        var speed = p.Vehicle.ForwardSpeed;

        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        var took = p.RunUntil(() => p.Vehicle.ForwardSpeed < 0.05f, 10)!.Value;

        // The brakes could stop it at 6.4 m/s²; mud holds only half a g.
        var onMud = speed / (GroundSurface.MudGrip * 9.81f);
        // From 8 m/s the brakes alone would need 1.25 s and the mud about 1.6 s. The lower bound
        // of 0.85 × 1.6 ≈ 1.4 s therefore rejects a vehicle that still has its firm grip.
        Assert.InRange(took, onMud * 0.85, onMud * 1.3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_wheels_in_the_picture_roll_the_way_and_as_far_as_the_vehicle_goes(float throttle)
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(throttle, 0f, 0f));
        p.Run(3);
        var rear = p.Vehicle.Wheels.First(w => !w.Design.Steers);
        var start = p.Position;
        var turned = 0f;
        var before = Turn(rear);

        for (var i = 0; i < 30; i++)
        {
            p.World.RunFrames(1);
            var now = Turn(rear);
            // The angle read from the rotation jumps when it wraps, so the turn is summed frame by
            // frame with each difference brought into −π to π. This holds while a wheel turns less
            // than half a turn per frame.
            turned += MathF.IEEERemainder(now - before, 2f * MathF.PI);
            before = now;
        }

        // Rolling forward (−Z) turns the top of the wheel forward: a negative turn about the axle (+X).
        var travelled = start.Z - p.Position.Z;
        Assert.Equal(-travelled / rear.Design.Radius, turned, 0.15f * MathF.Abs(travelled / rear.Design.Radius));

        static float Turn(WheelState w)
        {
            var q = w.Spinner.Transform.LocalRotation;
            // For a turn a about X, the quaternion has X = sin(a/2) and W = cos(a/2), so doubling
            // Atan2 gives back the signed angle. It is valid for rotations about that axis alone.
            return 2f * MathF.Atan2(q.X, q.W);
        }
    }

    [Fact]
    public void The_front_wheels_in_the_picture_point_the_way_they_steer()
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(0f, 1f, 0f));
        p.Run(1);

        var front = p.Vehicle.Wheels.First(w => w.Design.Steers);
        var pointing = Vector3.Transform(-Vector3.UnitZ, front.Pivot.Transform.LocalRotation);
        // An X part above 0.3 is a swing of more than 17°. The sign matters as much as the size,
        // since a mirrored rotation would point the wheel left.
        Assert.True(pointing.X > 0.3f, $"a right lock points the wheel toward +X, not {pointing}");
    }

    [Fact]
    public void A_second_vehicle_marked_as_the_players_does_not_also_take_the_players_input()
    {
        using var p = new Proving();
        var other = VehicleFactory.Build(p.World, VehiclePresets.Jeep, VehicleLook.Blue);
        other.Transform.Position = new Vector3(10, 0, 0);
        var second = other.Require<VehicleController>();
        // The factory marks a new vehicle as the player's, so both now claim the input, which is
        // the clash this test needs.
        Assert.True(second.IsPlayer);

        p.World.Input.SetKey(Furrow.Engine.Input.Key.Up, true);
        p.Run(2);

        var driving = p.Settings.PlayerVehicle;
        Assert.NotNull(driving);
        // Either vehicle may win the input. The test takes the one the settings name as driving
        // and expects the other to stand still.
        var idle = driving == p.Vehicle ? second : p.Vehicle;
        Assert.True(driving.ForwardSpeed > 2f);
        Assert.True(MathF.Abs(idle.ForwardSpeed) < 0.05f);
    }

    [Fact]
    public void Ground_whose_parts_carry_no_look_grips_as_firm_ground()
    {
        using var p = new Proving(player: false);
        // Neither child has a renderer or a surface, so the search for a look must come up empty
        // and fall back to a grip of 1 without failing.
        p.World.CreateObject("Marker", p.Ground);
        p.World.CreateObject("Trigger", p.Ground);

        Assert.Equal(1f, GroundSurface.Of(p.Ground.Require<Furrow.Engine.Physics.BoxCollider>()));
    }

    /// <summary>
    /// The texts double as the keys of the switch in the test below. One that matches no case there
    /// gets the asphalt look, so a new row needs its own branch.
    /// </summary>
    public static TheoryData<string, float> Grounds => new()
    {
        { "surface on the ground", GroundSurface.MudGrip },
        { "surface on the ground's parent", GroundSurface.MudGrip },
        { "grass look", GroundSurface.GrassGrip },
        { "wheat look", GroundSurface.GrassGrip },
        { "soil look", GroundSurface.SoilGrip },
        { "asphalt look", 1f },
        { "soil look on a later part", GroundSurface.SoilGrip },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Ground_grips_by_its_surface_or_else_by_its_look(string ground, float grip)
    {
        using var p = new Proving(player: false);
        var collider = p.Ground.Require<Furrow.Engine.Physics.BoxCollider>();
        switch (ground)
        {
            case "surface on the ground":
                p.Ground.AddComponent(new GroundSurface { Grip = GroundSurface.MudGrip });
                break;
            case "surface on the ground's parent":
                var field = p.World.CreateObject("Field");
                field.AddComponent(new GroundSurface { Grip = GroundSurface.MudGrip });
                p.Ground.SetParent(field);
                break;
            case "soil look on a later part":
                // The first child has no look, so the search has to go on to the next one to find
                // the soil.
                p.World.CreateObject("Marker", p.Ground);
                Look(p.World.CreateObject("Surface", p.Ground), GroundTextures.Soil);
                break;
            default:
                Look(p.Ground, ground switch
                {
                    "grass look" => GroundTextures.Grass,
                    "wheat look" => GroundTextures.Wheat,
                    "soil look" => GroundTextures.Soil,
                    _ => "asphalt",
                });
                break;
        }

        Assert.Equal(grip, GroundSurface.Of(collider));

        static void Look(Furrow.Engine.Core.SceneObject o, string texture) =>
            o.AddComponent(new Furrow.Engine.Rendering.MeshRenderer { SharedMaterial = new Furrow.Engine.Rendering.Material(Furrow.Engine.Core.Rgba.White, texture) });
    }
}
