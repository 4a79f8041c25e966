namespace Furrow.Vehicles;

/// <summary>Values that follow a target at a limited rate (steering, revs, the on-screen wheel).</summary>
internal static class Steps
{
    /// <summary>The value moved toward the target by at most the step, landing on it rather than past it.</summary>
    public static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
}
