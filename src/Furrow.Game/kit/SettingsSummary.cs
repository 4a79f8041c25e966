using System.Globalization;
using Furrow.Game.Platform;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The settings as a log reader reads them, one entry a setting ("music volume 40 %"), so what a visit to
/// the settings screen changed goes into the log once as it closes, not at every step of a slider.</summary>
public static class SettingsSummary
{
    /// <summary>Every setting and its value, in the screen's order.</summary>
    public static List<string> Of(PlayerSettings s)
    {
        var entries = new List<string>
        {
            s.Fullscreen ? "fullscreen" : "windowed",
            string.Create(CultureInfo.InvariantCulture, $"window size {s.WindowWidth} × {s.WindowHeight}"),
            "quality " + s.Quality,
            "vsync " + (s.VSync ? "on" : "off"),
            "ghost " + (s.Ghost ? "on" : "off"),
            Volume("master", s.MasterVolume),
            Volume("music", s.MusicVolume),
            Volume("sound", s.SoundVolume),
        };
        foreach (var action in DriveBindings.Actions)
        {
            var keys = Enumerable.Range(0, DriveBindings.Slots).Select(slot => SettingsScreen.KeyName(s.Keys.Get(action, slot)));
            entries.Add(SettingsScreen.ActionName(action).ToLowerInvariant() + " keys " + string.Join(" / ", keys));
        }

        return entries;
    }

    /// <summary>The log line of what differs between two summaries, or null when nothing does.</summary>
    public static string? Changes(List<string> before, List<string> after)
    {
        var changed = after.Where((entry, i) => i >= before.Count || before[i] != entry).ToList();
        return changed.Count == 0 ? null : "Settings changed: " + string.Join(", ", changed) + ".";
    }

    private static string Volume(string channel, float volume) =>
        string.Create(CultureInfo.InvariantCulture, $"{channel} volume {MathF.Round(volume * 100f):0} %");
}
