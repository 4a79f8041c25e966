namespace Furrow.Engine.Storage;

/// <summary>A stored value with the type it was written as.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? Text)
{
    /// <summary>An int value; the other fields stay at their defaults.</summary>
    public static PreferenceValue Of(int v) => new(PreferenceType.Int, v, 0, null);

    /// <summary>A float value; the other fields stay at their defaults.</summary>
    public static PreferenceValue Of(float v) => new(PreferenceType.Float, 0, v, null);

    /// <summary>A string value in <see cref="Text"/>; the other fields stay at their defaults.</summary>
    public static PreferenceValue Of(string v) => new(PreferenceType.String, 0, 0, v);
}
