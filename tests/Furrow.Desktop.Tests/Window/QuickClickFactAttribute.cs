namespace Furrow.Desktop.Tests.Window;

/// <summary>A window test that sends clicks with xdotool: skipped, saying why, unless the tests start an Xvfb of
/// their own (DISPLAY unset, so no one's desktop is clicked) and xdotool is installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class QuickClickFactAttribute : FactAttribute
{
    public QuickClickFactAttribute()
    {
        if (XDisplay.Unavailable is { } why)
        {
            Skip = why;
        }
        else if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Skip = "DISPLAY is set: xdotool would click on that desktop, not on a private Xvfb";
        }
        else if (Xdotool is null)
        {
            Skip = "xdotool is not installed";
        }
    }

    /// <summary>The xdotool executable on PATH, or null.</summary>
    public static string? Xdotool =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);
}
