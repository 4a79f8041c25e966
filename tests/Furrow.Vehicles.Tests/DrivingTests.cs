using System.Numerics;

namespace Furrow.Vehicles.Tests;

public class DrivingTests
{
    public static TheoryData<string> Presets => new(VehiclePresets.All.Select(s => s.Name));

    private static VehicleDesign Preset(string name) => VehiclePresets.All.Single(s => s.Name == name);

    [Fact]
    public void A_vehicle_left_alone_settles_on_its_wheels_and_stands_still()
    {
        using var p = new Proving();

        p.Run(3);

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
        var start = p.Position;
        var speed = p.Vehicle.ForwardSpeed;

        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        var took = p.RunUntil(() => MathF.Abs(p.Vehicle.ForwardSpeed) < 0.05f, 10);

        Assert.NotNull(took);
        var distance = Vector3.Distance(start, p.Position);
        var ideal = speed * speed / (2f * design.BrakeForce / design.Mass);
        Assert.InRange(distance, ideal * 0.6f, ideal * 1.6f);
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

        p.Vehicle.SetCommand(new DriveCommand(-1f, 0f, 0f));
        p.Run(1);
        Assert.True(p.Vehicle.ForwardSpeed > -0.6f, "it brakes first");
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
        Assert.Equal(design.MaxSteerAngle, p.Vehicle.SteerAngle, 1);

        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(20);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0.999f, 0f));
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

    [Fact]
    public void A_tractor_climbs_a_ramp_and_stands_on_it_when_let_go()
    {
        using var p = new Proving(player: false);
        var ramp = p.World.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(0, 2.06f, -17.1f);
        ramp.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
        ramp.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = new Vector3(6, 1, 24) });
        p.Vehicle.SetCommand(new DriveCommand(0.7f, 0f, 0f));

        Assert.NotNull(p.RunUntil(() => p.Position.Z < -13f, 10));
        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        p.Run(2);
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
        Assert.True(TurnIn(firm) > TurnIn(soft) + 0.05f);
    }

    /// <summary>How far (radians) the light tractor turns in a second of full lock at top speed.</summary>
    private static float TurnIn(string ground)
    {
        using var p = new Proving(player: false);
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
        return MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
    }
}
