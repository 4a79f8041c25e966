using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>One vehicle of the shared catalog: its number ("VehicleNo"), name, garage price and stat bars
/// (0–1), and the template that builds the drivable vehicle.</summary>
public sealed record VehicleEntry(int Number, string Name, int Price, float Speed, float Handling, float Acceleration, ObjectTemplate Template);
