using System.Numerics;

namespace Furrow.Vehicles;

/// <summary>The game's vehicles as data: three tractors, a jeep and the top tractor. Tractors have big rear
/// wheels that drive and small front wheels that steer.</summary>
public static class VehiclePresets
{
    /// <summary>About 4.2 m long with 1.6 m rear and 0.9 m front wheels.</summary>
    public static VehicleDesign LightTractor { get; } = new()
    {
        Name = "Light tractor",
        Mass = 2500f,
        Size = new Vector3(2.2f, 2.8f, 4.2f),
        Wheels = Axles(rearZ: 1.1f, frontZ: -1.35f, rear: (0.8f, 0.55f, 0.83f), front: (0.45f, 0.3f, 0.75f), allDriven: false),
        EngineTorque = 5200f,
        TopSpeed = 40f,
        ReverseSpeed = 15f,
        BrakeForce = 16000f,
    };

    public static VehicleDesign MediumTractor { get; } = new()
    {
        Name = "Medium tractor",
        Mass = 3400f,
        Size = new Vector3(2.35f, 2.9f, 4.5f),
        Clearance = 0.5f,
        Wheels = Axles(rearZ: 1.2f, frontZ: -1.45f, rear: (0.85f, 0.6f, 0.88f), front: (0.5f, 0.34f, 0.8f), allDriven: false),
        EngineTorque = 7800f,
        TopSpeed = 44f,
        ReverseSpeed = 15f,
        BrakeForce = 22000f,
        SteerAngleAtTopSpeed = 13f,
    };

    public static VehicleDesign HeavyTractor { get; } = new()
    {
        Name = "Heavy tractor",
        Mass = 5200f,
        Size = new Vector3(2.5f, 3.1f, 5.0f),
        Clearance = 0.55f,
        Wheels = Axles(rearZ: 1.35f, frontZ: -1.65f, rear: (0.95f, 0.7f, 0.9f), front: (0.6f, 0.42f, 0.85f), allDriven: true),
        EngineTorque = 14000f,
        TopSpeed = 38f,
        ReverseSpeed = 12f,
        BrakeForce = 34000f,
        MaxSteerAngle = 32f,
        SteerAngleAtTopSpeed = 12f,
        SuspensionFrequency = 1.4f,
    };

    /// <summary>About 4 m long, four equal wheels, all driven; quick and light.</summary>
    public static VehicleDesign Jeep { get; } = new()
    {
        Name = "Jeep",
        Kind = VehicleKind.Jeep,
        Mass = 1600f,
        Size = new Vector3(1.9f, 1.9f, 4.0f),
        Clearance = 0.4f,
        Wheels = Axles(rearZ: 1.3f, frontZ: -1.3f, rear: (0.4f, 0.32f, 0.8f), front: (0.4f, 0.32f, 0.8f), allDriven: true),
        EngineTorque = 2600f,
        TopSpeed = 80f,
        ReverseSpeed = 20f,
        BrakeForce = 12000f,
        SteerAngleAtTopSpeed = 9f,
        SuspensionFrequency = 1.8f,
        Grip = 1.05f,
    };

    /// <summary>The garage's best: a big four-wheel-drive tractor, strong and fast.</summary>
    public static VehicleDesign TopTractor { get; } = new()
    {
        Name = "Top tractor",
        Mass = 4600f,
        Size = new Vector3(2.5f, 3.0f, 4.9f),
        Clearance = 0.55f,
        Wheels = Axles(rearZ: 1.3f, frontZ: -1.6f, rear: (0.92f, 0.68f, 0.9f), front: (0.62f, 0.45f, 0.85f), allDriven: true),
        EngineTorque = 15000f,
        TopSpeed = 55f,
        ReverseSpeed = 16f,
        BrakeForce = 30000f,
        SteerAngleAtTopSpeed = 11f,
        Grip = 1.1f,
    };

    /// <summary>Every preset, lightest first.</summary>
    public static IReadOnlyList<VehicleDesign> All { get; } = [LightTractor, MediumTractor, HeavyTractor, Jeep, TopTractor];

    /// <summary>Four wheels on two axles: (radius, width, half track) for each; the rear drives, the front
    /// steers (and drives too when <paramref name="allDriven"/>).</summary>
    private static WheelDesign[] Axles(float rearZ, float frontZ, (float Radius, float Width, float X) rear, (float Radius, float Width, float X) front, bool allDriven) =>
    [
        new("Wheel FL", new Vector3(-front.X, front.Radius, frontZ), front.Radius, front.Width, Steers: true, Driven: allDriven),
        new("Wheel FR", new Vector3(front.X, front.Radius, frontZ), front.Radius, front.Width, Steers: true, Driven: allDriven),
        new("Wheel RL", new Vector3(-rear.X, rear.Radius, rearZ), rear.Radius, rear.Width, Steers: false, Driven: true),
        new("Wheel RR", new Vector3(rear.X, rear.Radius, rearZ), rear.Radius, rear.Width, Steers: false, Driven: true),
    ];
}
