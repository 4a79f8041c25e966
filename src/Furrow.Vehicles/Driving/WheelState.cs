using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles;

/// <summary>One wheel of a running vehicle: its data, its objects in the model, and what the last physics
/// step found (ground contact, suspension length, steering and spin).</summary>
public sealed class WheelState
{
    internal WheelState(WheelDesign design, SceneObject pivot, SceneObject spinner)
    {
        Design = design;
        Pivot = pivot;
        Spinner = spinner;
    }

    public WheelDesign Design { get; }

    /// <summary>The object that carries the wheel up and down and turns it to steer.</summary>
    public SceneObject Pivot { get; }

    /// <summary>The object that spins with the wheel's roll.</summary>
    public SceneObject Spinner { get; }

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>True when the tyre slid (asked for more grip than the ground gave).</summary>
    public bool Slipping { get; internal set; }

    /// <summary>Suspension length from the top of its travel to the hub, metres.</summary>
    public float Length { get; internal set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll angle in radians, growing as the vehicle drives forward.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Roll speed in radians per second.</summary>
    internal float SpinRate { get; set; }

    /// <summary>The ground last under the tyre and its grip, looked up only when the ground changes.</summary>
    internal Collider? Ground { get; set; }

    internal float GroundGrip { get; set; } = 1f;
}
