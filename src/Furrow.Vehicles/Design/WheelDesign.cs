using System.Numerics;

namespace Furrow.Vehicles;

/// <summary>One wheel: where its hub sits on the resting vehicle (local metres from the vehicle's origin, which
/// is on the ground between the axles; forward is −Z), its size, and whether it steers, drives and brakes.</summary>
public sealed record WheelDesign(string Name, Vector3 Position, float Radius, float Width, bool Steers, bool Driven);
