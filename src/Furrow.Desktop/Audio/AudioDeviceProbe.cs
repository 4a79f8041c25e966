namespace Furrow.Desktop.Audio;

/// <summary>Says beforehand when a Linux machine plainly has no sound (no sound card and no sound server),
/// so the game goes silent with its own log line instead of the sound library's screenful of errors.</summary>
internal static class AudioDeviceProbe
{
    /// <summary>False only when there is clearly nothing to play on; true when there may be.</summary>
    public static bool MayHaveDevice(Func<string, string?> readFile, Func<string, bool> exists, Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (environment("PULSE_SERVER") is { Length: > 0 } ||
            (runtime is { Length: > 0 } && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))))
        {
            return true;
        }

        // No sound server: ALSA needs a card, listed by the kernel and present as a device.
        var cards = readFile("/proc/asound/cards");
        var listed = cards is not null && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        return listed && exists("/dev/snd");
    }

    public static bool MayHaveDevice() => MayHaveDevice(
        static path =>
        {
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        },
        static path => File.Exists(path) || Directory.Exists(path),
        Environment.GetEnvironmentVariable);
}
