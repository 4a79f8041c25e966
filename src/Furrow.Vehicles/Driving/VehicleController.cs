using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles;

/// <summary>Drives a vehicle built by <see cref="VehicleFactory"/>: a chassis rigid body held up by ray-cast
/// wheels. Each physics step it takes a <see cref="DriveCommand"/> — from scripts, the built-in driver or the
/// player's input when it is the player's vehicle, else from <see cref="SetCommand"/> — and applies
/// suspension, tyre, engine and brake forces. A vehicle that falls off the world, or lies flipped for more
/// than three seconds, is put back on its wheels where it last stood safely.</summary>
public sealed partial class VehicleController : Component
{
    private RigidBody? _body;
    private DriveCommand _command;

    /// <summary>The data the vehicle was built from.</summary>
    public VehicleDesign Design { get; internal set; } = VehiclePresets.LightTractor;

    /// <summary>Marks the player's vehicle: it reads the player's input and the camera follows it.</summary>
    public bool IsPlayer { get; set; } = true;

    /// <summary>While set, the vehicle takes no command from anyone (player, scripts, built-in driver) and holds
    /// still on its brakes: a level sets it while its instructions are up.</summary>
    public bool Held { get; set; }

    /// <summary>The wheels, in the order of the design.</summary>
    public IReadOnlyList<WheelState> Wheels => WheelList;

    internal WheelState[] WheelList { get; set; } = [];

    /// <summary>The hitch at the back, where farm machines attach.</summary>
    public SceneObject? Hitch { get; internal set; }

    /// <summary>The engine hum, whose pitch follows the revs.</summary>
    public AudioSource? EngineSound { get; internal set; }

    /// <summary>The chassis rigid body.</summary>
    public RigidBody Body => _body ??= SceneObject.Require<RigidBody>();

    /// <summary>The command applied in the last physics step.</summary>
    public DriveCommand Applied { get; private set; }

    /// <summary>Speed along the vehicle's forward axis, metres per second (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    /// <summary>Forward speed in km/h.</summary>
    public float SpeedKmh => ForwardSpeed * 3.6f;

    /// <summary>Engine revs, 0 (idle) to 1 (flat out).</summary>
    public float Revs { get; private set; }

    /// <summary>The front wheels' steering angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>True when at least one wheel touched the ground in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Sets the command of a vehicle that is not the player's (held until changed).</summary>
    public void SetCommand(DriveCommand command) => _command = command.Clamped();

    protected override void OnEnabled()
    {
        VehicleSettings.Of(World).Enlist(this);
        RememberSafePlace();
    }

    // The level places a new vehicle after copying it; where it stands when it starts is its first safe place.
    protected override void OnStarted() => RememberSafePlace();

    protected override void OnDisabled() => VehicleSettings.Of(World).Withdraw(this);

    protected override void OnPhysicsStep()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var command = _command;
        if (IsPlayer)
        {
            var settings = VehicleSettings.Of(World);
            command = settings.PlayerVehicle == this
                ? settings.Automation.CommandFor(this, dt) ?? DriverInput.Read(World)
                : default;
        }

        if (Held)
        {
            command = new DriveCommand(0f, 0f, 1f);
        }

        Applied = command;
        Simulate(command, dt);
        WatchOverturn(dt);
    }

    // Sound runs on real time, so it sounds on while game time stands still or crawls (a pause, an end panel, an
    // ad's countdown): the note then eases down to idle rather than holding the revs the vehicle had when time stopped.
    protected override void OnLateFrame()
    {
        ShowWheels(Clock.FrameDeltaTime);
        if (EngineSound is { } sound)
        {
            var revs = Clock.TimeScale < 0.1f ? 0f : Revs;
            sound.Pitch = Steps.MoveTowards(sound.Pitch, 0.7f + (1.1f * revs), 4f * Clock.RealDeltaTime);
        }
    }
}
