namespace Furrow.Engine.Storage;

/// <summary>The three types a preference can hold.</summary>
public enum PreferenceType
{
    /// <summary>A 32-bit signed integer (stored as 1 in the saved game's rows).</summary>
    Int = 1,

    /// <summary>A 32-bit float (2).</summary>
    Float = 2,

    /// <summary>A string, never null (3).</summary>
    String = 3,
}
