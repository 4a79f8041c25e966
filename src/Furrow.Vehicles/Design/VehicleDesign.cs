using System.Numerics;

namespace Furrow.Vehicles;

/// <summary>What a vehicle is, as data: body size, mass, wheels, engine, brakes, steering, suspension and
/// tyres. Units are metres, kilograms, newtons, newton metres, km/h and degrees. The presets are in
/// <see cref="VehiclePresets"/>; <see cref="Validate"/> stops a broken entry before anything is built.</summary>
public sealed record VehicleDesign
{
    public string Name { get; init; } = "Vehicle";

    public VehicleKind Kind { get; init; } = VehicleKind.Tractor;

    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 2500f;

    /// <summary>The body's outer size: width (X), height (Y) and length (Z), in metres.</summary>
    public Vector3 Size { get; init; } = new(2.2f, 2.8f, 4.2f);

    /// <summary>Ground clearance under the chassis box, metres.</summary>
    public float Clearance { get; init; } = 0.45f;

    public IReadOnlyList<WheelDesign> Wheels { get; init; } = [];

    /// <summary>Total torque at the driven wheels, newton metres.</summary>
    public float EngineTorque { get; init; } = 5000f;

    /// <summary>Forward top speed, km/h.</summary>
    public float TopSpeed { get; init; } = 40f;

    /// <summary>Reverse top speed, km/h.</summary>
    public float ReverseSpeed { get; init; } = 15f;

    /// <summary>Total braking force, newtons.</summary>
    public float BrakeForce { get; init; } = 15000f;

    /// <summary>Steering lock at standstill, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 35f;

    /// <summary>Steering lock at top speed, degrees: steering narrows as speed grows.</summary>
    public float SteerAngleAtTopSpeed { get; init; } = 14f;

    /// <summary>How far the suspension moves, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.25f;

    /// <summary>Bounce frequency of the loaded suspension, hertz.</summary>
    public float SuspensionFrequency { get; init; } = 1.6f;

    /// <summary>Damping of the suspension as a fraction of critical.</summary>
    public float SuspensionDamping { get; init; } = 0.6f;

    /// <summary>Tyre friction on firm ground (times the load); the ground's surface multiplies it.</summary>
    public float Grip { get; init; } = 1.0f;

    /// <summary>Forward speed in metres per second.</summary>
    public float TopSpeedMetres => TopSpeed / 3.6f;

    /// <summary>Reverse speed in metres per second.</summary>
    public float ReverseSpeedMetres => ReverseSpeed / 3.6f;

    /// <summary>Distance between the frontmost and rearmost axle, metres.</summary>
    public float WheelBase
    {
        get
        {
            // A plain loop: the built-in driver asks every step.
            var front = float.MaxValue;
            var rear = float.MinValue;
            for (var i = 0; i < Wheels.Count; i++)
            {
                front = MathF.Min(front, Wheels[i].Position.Z);
                rear = MathF.Max(rear, Wheels[i].Position.Z);
            }

            return Wheels.Count == 0 ? 0f : rear - front;
        }
    }

    /// <summary>Throws a <see cref="VehicleDesignException"/> naming this vehicle and the first field that is
    /// missing or impossible.</summary>
    public void Validate()
    {
        var name = string.IsNullOrWhiteSpace(Name) ? "(unnamed)" : Name;
        if (string.IsNullOrWhiteSpace(Name))
        {
            throw new VehicleDesignException(name, nameof(Name), "is missing");
        }

        Positive(name, nameof(Mass), Mass);
        Positive(name, "Size.X", Size.X);
        Positive(name, "Size.Y", Size.Y);
        Positive(name, "Size.Z", Size.Z);
        NotNegative(name, nameof(Clearance), Clearance);
        Positive(name, nameof(EngineTorque), EngineTorque);
        Positive(name, nameof(TopSpeed), TopSpeed);
        Positive(name, nameof(ReverseSpeed), ReverseSpeed);
        Positive(name, nameof(BrakeForce), BrakeForce);
        Positive(name, nameof(MaxSteerAngle), MaxSteerAngle);
        NotNegative(name, nameof(SteerAngleAtTopSpeed), SteerAngleAtTopSpeed);
        if (MaxSteerAngle >= 80f)
        {
            throw new VehicleDesignException(name, nameof(MaxSteerAngle), $"must be under 80 degrees (is {MaxSteerAngle})");
        }

        Positive(name, nameof(SuspensionTravel), SuspensionTravel);
        Positive(name, nameof(SuspensionFrequency), SuspensionFrequency);
        Positive(name, nameof(SuspensionDamping), SuspensionDamping);
        Positive(name, nameof(Grip), Grip);
        ValidateWheels(name);
    }

    private void ValidateWheels(string name)
    {
        if (Wheels is null || Wheels.Count == 0)
        {
            throw new VehicleDesignException(name, nameof(Wheels), "has no wheels");
        }

        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            if (w is null)
            {
                throw new VehicleDesignException(name, $"Wheels[{i}]", "is missing");
            }

            Positive(name, $"Wheels[{i}].Radius", w.Radius);
            Positive(name, $"Wheels[{i}].Width", w.Width);
            if (!float.IsFinite(w.Position.X) || !float.IsFinite(w.Position.Y) || !float.IsFinite(w.Position.Z))
            {
                throw new VehicleDesignException(name, $"Wheels[{i}].Position", "is not a number");
            }
        }

        if (!Wheels.Any(w => w.Driven))
        {
            throw new VehicleDesignException(name, nameof(Wheels), "has no driven wheel");
        }

        if (!Wheels.Any(w => w.Steers))
        {
            throw new VehicleDesignException(name, nameof(Wheels), "has no steering wheel");
        }
    }

    private static void Positive(string vehicle, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new VehicleDesignException(vehicle, field, $"must be above 0 (is {value})");
        }
    }

    private static void NotNegative(string vehicle, string field, float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new VehicleDesignException(vehicle, field, $"must not be negative (is {value})");
        }
    }
}
