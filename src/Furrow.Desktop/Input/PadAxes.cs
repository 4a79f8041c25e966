namespace Furrow.Desktop.Input;

/// <summary>The pad's axes as raylib reports them, in the engine's terms. The sticks pass as they are (up is
/// negative in both); the triggers do not.</summary>
internal static class PadAxes
{
    /// <summary>A trigger's pull from 0 (let go) to 1 (full): raylib reports a released trigger as −1.</summary>
    public static float Trigger(float raylib) => (raylib + 1f) * 0.5f;
}
