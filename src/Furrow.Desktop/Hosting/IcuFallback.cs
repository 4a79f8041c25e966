using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>A Linux machine without ICU (a minimal install) would stop the game with a stack trace at the first
/// culture it meets. Before anything touches a culture, this looks for ICU the way the runtime does and, finding
/// none, runs the game with invariant globalization: numbers as an English machine writes them, and one log line.</summary>
internal static class IcuFallback
{
    private const string Switch = "System.Globalization.Invariant";

    /// <summary>True when this run had no ICU and went invariant.</summary>
    public static bool Used { get; private set; }

    /// <summary>The log line for a run that went invariant.</summary>
    public const string LogLine = "No ICU library on this machine (libicu): numbers are shown as in English; installing libicu shows them in the player's own way.";

    /// <summary>Called first in Main. Nothing here may format a number or compare by culture: that would load ICU.</summary>
    public static void Apply() => Apply(OperatingSystem.IsLinux(), static name => NativeLibrary.TryLoad(name, out _));

    /// <summary>The check with the platform and the library loader passed in (tests).</summary>
    public static void Apply(bool linux, Func<string, bool> load)
    {
        Used = false;
        if (!linux || (AppContext.TryGetSwitch(Switch, out var invariant) && invariant)
            || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true" or "TRUE" or "True")
        {
            return;
        }

        if (load("libicuuc.so"))
        {
            return;
        }

        // Every major version the runtime could take; the names are put together without formatting a number.
        for (var v = 50; v <= 255; v++)
        {
            var digits = v < 100 ? string.Empty + (char)('0' + (v / 10)) : string.Empty + (char)('0' + (v / 100)) + (char)('0' + (v / 10 % 10));
            if (load("libicuuc.so." + digits + (char)('0' + (v % 10))))
            {
                return;
            }
        }

        AppContext.SetSwitch(Switch, true);
        Used = true;
    }
}
