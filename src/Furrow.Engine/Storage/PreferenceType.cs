namespace Furrow.Engine.Storage;

/// <summary>The three types a preference can hold.</summary>
public enum PreferenceType
{
    Int = 1,
    Float = 2,
    String = 3,
}
