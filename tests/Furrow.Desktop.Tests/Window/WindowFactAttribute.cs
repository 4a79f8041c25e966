namespace Furrow.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, saying why, only where there is neither an X display
/// nor Xvfb to start.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Unavailable is { } why)
        {
            Skip = why;
        }
    }
}
