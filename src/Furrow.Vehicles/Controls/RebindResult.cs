namespace Furrow.Vehicles;

/// <summary>How an attempt to bind a key to a driving action ended.</summary>
public enum RebindResult
{
    /// <summary>The key is bound (or already was, to that very slot).</summary>
    Bound,

    /// <summary>Another action or slot holds the key; nothing changed.</summary>
    Taken,

    /// <summary>The key belongs to the menus and the window (Escape, Enter, Tab, F11, Alt); nothing changed.</summary>
    Reserved,
}
