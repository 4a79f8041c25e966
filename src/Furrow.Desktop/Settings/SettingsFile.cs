using System.Text.Json;
using System.Text.Json.Nodes;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Game.Platform;
using Furrow.Vehicles;

namespace Furrow.Desktop.Settings;

/// <summary>Reads and writes "settings.json" in the data folder, apart from the saved game. Writing goes through a
/// temporary file moved over the old one, so a crash leaves the old file or the new, never half of one. A file
/// that is not a JSON object is logged, moved aside and replaced by the defaults; a single bad value, out of range or
/// of the wrong kind, costs only itself.</summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The settings in the file (defaults for what it lacks), and where the window was.</summary>
    public static (PlayerSettings Settings, WindowPlacement Window) Load(string path, GameLog log)
    {
        var settings = new PlayerSettings();
        var window = new WindowPlacement();
        if (!File.Exists(path))
        {
            return (settings, window);
        }

        JsonNode? root;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveAside(path, log, e.Message);
            return (settings, window);
        }

        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            // A file cut short (a crash of the machine, a disk that filled) still holds the settings before the cut.
            var kept = SettingsSalvage.ReadUntilDamage(text);
            MoveAside(path, log, Unparsable(text, e), kept.Count);
            if (kept.Count == 0)
            {
                return (settings, window);
            }

            root = kept;
        }

        if (root is not JsonObject values)
        {
            MoveAside(path, log, "it holds no settings");
            return (settings, window);
        }

        var bad = new List<string>();
        if (Deserialize(values, bad) is not { } doc)
        {
            MoveAside(path, log, "its values cannot be read");
            return (settings, window);
        }

        Read(doc, settings, window, log, bad);
        return (settings, window);
    }

    // A value of the wrong kind ("loud" for a volume, a number for a key) is dropped and named, and the rest read
    // again, so a hand-edited file loses that value alone rather than every setting and key with it.
    private static SettingsDocument? Deserialize(JsonObject values, List<string> bad)
    {
        for (var tries = 0; tries <= 64; tries++)
        {
            try
            {
                return values.Deserialize(SettingsJsonContext.Default.SettingsDocument);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                if (DropValueAt((e as JsonException)?.Path, values) is not { } dropped)
                {
                    return null;
                }

                bad.Add(dropped);
            }
        }

        return null;
    }

    // The setting a failing path ("$.MasterVolume", "$.Keys.Throttle[1]") lies in, taken out of the file's values:
    // a top-level value, or one action's keys. Null when the path names nothing that can be taken out.
    private static string? DropValueAt(string? path, JsonObject values)
    {
        if (path is null || !path.StartsWith("$.", StringComparison.Ordinal))
        {
            return null;
        }

        var names = path[2..].Split('[')[0].Split('.');
        if (names[0].Length == 0 || !values.ContainsKey(names[0]))
        {
            return null;
        }

        if (names.Length > 1 && values[names[0]] is JsonObject inner && inner.Remove(names[1]))
        {
            return names[0] + "." + names[1];
        }

        values.Remove(names[0]);
        return names[0];
    }

    /// <summary>Writes the settings and window place; false when the disk refuses, which is logged unless
    /// <paramref name="log"/> is null.</summary>
    public static bool Save(string path, PlayerSettings settings, WindowPlacement window, GameLog? log)
    {
        var doc = Write(settings, window);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(doc, SettingsJsonContext.Default.SettingsDocument));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Settings not saved to {FileName}: {e.Message}");
            return false;
        }
    }

    private static void Read(SettingsDocument doc, PlayerSettings s, WindowPlacement window, GameLog log, List<string> bad)
    {
        if (doc.Display is { } display)
        {
            if (display is "windowed" or "fullscreen")
            {
                s.Fullscreen = display == "fullscreen";
            }
            else
            {
                bad.Add("Display");
            }
        }

        if (doc.WindowWidth is { } w && doc.WindowHeight is { } h)
        {
            if (w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            {
                (s.WindowWidth, s.WindowHeight) = (w, h);
            }
            else
            {
                bad.Add("WindowWidth/WindowHeight");
            }
        }

        if (doc.WindowX is { } x && doc.WindowY is { } y && Math.Abs(x) <= 100_000 && Math.Abs(y) <= 100_000)
        {
            (window.X, window.Y) = (x, y);
        }

        if (doc.Quality is { } q)
        {
            if (PlayerSettings.Qualities.Contains(q))
            {
                s.Quality = q;
            }
            else
            {
                bad.Add("Quality");
            }
        }

        s.VSync = doc.VSync ?? s.VSync;
        s.Ghost = doc.Ghost ?? s.Ghost;
        s.MasterVolume = Volume(doc.MasterVolume, s.MasterVolume, "MasterVolume", bad);
        s.MusicVolume = Volume(doc.MusicVolume, s.MusicVolume, "MusicVolume", bad);
        s.SoundVolume = Volume(doc.SoundVolume, s.SoundVolume, "SoundVolume", bad);
        if (doc.Keys is { } keys)
        {
            ReadKeys(keys, s.Keys, bad);
        }

        if (bad.Count > 0)
        {
            log.Warning($"Settings: {string.Join(", ", bad)} unreadable in {FileName}; those use their defaults.");
        }
    }

    // Each action's keys are taken as a whole or not at all, so a bad or doubled key never leaves an action unbound.
    private static void ReadKeys(Dictionary<string, string[]> keys, DriveBindings bindings, List<string> bad)
    {
        var read = new DriveBindings();
        foreach (var action in DriveBindings.Actions)
        {
            for (var slot = 0; slot < DriveBindings.Slots; slot++)
            {
                read.Clear(action, slot);
            }
        }

        foreach (var action in DriveBindings.Actions)
        {
            if (!keys.TryGetValue(action.ToString(), out var names) || names is null || names.Length != DriveBindings.Slots)
            {
                CopyAction(bindings, read, action);
                if (keys.ContainsKey(action.ToString()))
                {
                    bad.Add("Keys." + action);
                }

                continue;
            }

            var ok = true;
            for (var slot = 0; slot < DriveBindings.Slots && ok; slot++)
            {
                var name = names[slot];
                if (name == nameof(Key.None))
                {
                    continue;
                }

                // Names only: Enum.TryParse would also take "7" as the eighth key.
                ok = name is { Length: > 0 } && char.IsLetter(name[0]) && Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key)
                     && read.TryBind(action, slot, key, out _) == RebindResult.Bound;
            }

            if (!ok)
            {
                bad.Add("Keys." + action);
                for (var slot = 0; slot < DriveBindings.Slots; slot++)
                {
                    read.Clear(action, slot);
                }

                CopyAction(bindings, read, action);
            }
        }

        bindings.CopyFrom(read);
    }

    // The default keys of an action, where no other action already holds them.
    private static void CopyAction(DriveBindings from, DriveBindings to, DriveAction action)
    {
        for (var slot = 0; slot < DriveBindings.Slots; slot++)
        {
            var key = from.Get(action, slot);
            if (key != Key.None)
            {
                to.TryBind(action, slot, key, out _);
            }
        }
    }

    private static float Volume(float? value, float fallback, string name, List<string> bad)
    {
        if (value is not { } v)
        {
            return fallback;
        }

        if (float.IsFinite(v) && v is >= 0f and <= 1f)
        {
            return v;
        }

        bad.Add(name);
        return fallback;
    }

    private static SettingsDocument Write(PlayerSettings s, WindowPlacement window)
    {
        var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var action in DriveBindings.Actions)
        {
            var names = new string[DriveBindings.Slots];
            for (var slot = 0; slot < DriveBindings.Slots; slot++)
            {
                names[slot] = s.Keys.Get(action, slot).ToString();
            }

            keys[action.ToString()] = names;
        }

        return new SettingsDocument
        {
            Display = s.Fullscreen ? "fullscreen" : "windowed",
            WindowWidth = s.WindowWidth,
            WindowHeight = s.WindowHeight,
            WindowX = window.X,
            WindowY = window.Y,
            Quality = s.Quality,
            VSync = s.VSync,
            MasterVolume = s.MasterVolume,
            MusicVolume = s.MusicVolume,
            SoundVolume = s.SoundVolume,
            Ghost = s.Ghost,
            Keys = keys,
        };
    }

    // The parser's own words ("'g' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 0.") tell a
    // player nothing; where the file stops making sense does.
    private static string Unparsable(string text, JsonException e) => string.IsNullOrWhiteSpace(text)
        ? "it is empty"
        : $"it stops making sense at line {(e.LineNumber ?? 0) + 1}, character {(e.BytePositionInLine ?? 0) + 1}";

    private static void MoveAside(string path, GameLog log, string why, int kept = 0)
    {
        var aside = path + ".damaged";
        var rest = kept switch
        {
            0 => "using the defaults",
            1 => "keeping the 1 setting read before the damage, the defaults for the rest",
            _ => $"keeping the {kept} settings read before the damage, the defaults for the rest",
        };
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Error($"Settings file {FileName} is damaged ({why}); moved aside to {Path.GetFileName(aside)}, {rest}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {FileName} is damaged ({why}) and could not be moved aside ({e.Message}); {rest}.");
        }
    }
}
