namespace Furrow.Vehicles;

/// <summary>Which body the factory builds on the chassis.</summary>
public enum VehicleKind
{
    Tractor,
    Jeep,
}
