using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds3(Vector3 Min, Vector3 Max)
{
    /// <summary>The box around a set of points.</summary>
    public static Bounds3 Around(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds3(min, max);
    }

    /// <summary>The box grown by <paramref name="amount"/> across X and Z only.</summary>
    public Bounds3 GrowFlat(float amount) =>
        new(Min - new Vector3(amount, 0, amount), Max + new Vector3(amount, 0, amount));
}
