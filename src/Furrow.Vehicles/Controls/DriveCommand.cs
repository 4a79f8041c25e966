namespace Furrow.Vehicles;

/// <summary>What the driver asks of a vehicle in one step. <see cref="Throttle"/> −1 to 1: forward, or
/// backward (which brakes while the vehicle still rolls forward, then reverses); <see cref="Steer"/> −1 (left)
/// to 1 (right); <see cref="Brake"/> 0 to 1.</summary>
public readonly record struct DriveCommand(float Throttle, float Steer, float Brake)
{
    /// <summary>The command with each part clamped to its range (NaN counts as 0).</summary>
    public DriveCommand Clamped() => new(Clamp(Throttle, -1f), Clamp(Steer, -1f), Clamp(Brake, 0f));

    private static float Clamp(float v, float min) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, 1f);
}
