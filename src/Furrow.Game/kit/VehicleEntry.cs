using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>One vehicle of the shared catalog: its number ("VehicleNo"), name, garage price and stat bars
/// (0–1), and the template that builds the drivable vehicle. <see cref="Model"/> builds the same vehicle with
/// no physics or driving, for a showroom.</summary>
public sealed record VehicleEntry(int Number, string Name, int Price, float Speed, float Handling, float Acceleration, ObjectTemplate Template)
{
    /// <summary>The vehicle's model alone, for a showroom; null when the entry has none.</summary>
    public ObjectTemplate? Model { get; init; }
}
