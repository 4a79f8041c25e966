using System.Text.Json;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Platform;

namespace Furrow.Services.Bridges;

/// <summary>The desktop's preferences plug-in: a key–value store of its own in one file of the data folder,
/// "plugin-preferences.json". Changes are seen at once and written on <see cref="Apply"/>, through a
/// temporary file so a crash never leaves half a file. Keys are data only: no key ever reaches a path. A
/// damaged file (not a JSON object) is moved aside with a logged error and the store starts empty; a value it
/// cannot read costs that key alone, with one warning. Without a data folder the store
/// lives in memory only. A getter asked for a type other than the one stored answers its default, as for an
/// absent key.</summary>
public sealed class FilePreferencesPlugin : IAppPreferencesPlugin
{
    /// <summary>The file, in the data folder, that keeps the store.</summary>
    public const string FileName = "plugin-preferences.json";

    private readonly string? _path;
    private readonly GameLog _log;
    private readonly Dictionary<string, PluginValue> _values;

    public FilePreferencesPlugin(string? dataDirectory, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        _log = log;
        _values = Load();
    }

    public string GetString(string key, string value) => Find(key)?.String ?? value;

    public int GetInt(string key, int value) => Find(key)?.Int ?? value;

    public float GetFloat(string key, float value) => Find(key)?.Float ?? value;

    public bool Contains(string key) => Find(key) is not null;

    public void Remove(string key) => _values.Remove(key ?? string.Empty);

    public void Clear() => _values.Clear();

    public void PutString(string key, string value) => Put(key, new PluginValue { String = value ?? string.Empty });

    public void PutInt(string key, int value) => Put(key, new PluginValue { Int = value });

    public void PutFloat(string key, float value) => Put(key, new PluginValue { Float = value });

    public void Apply()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values, PluginJsonContext.Default.DictionaryStringPluginValue));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Plug-in preferences not saved: {e.Message}");
        }
    }

    private PluginValue? Find(string key) => _values.GetValueOrDefault(key ?? string.Empty);

    private void Put(string key, PluginValue value) => _values[key ?? string.Empty] = value;

    private Dictionary<string, PluginValue> Load()
    {
        var values = new Dictionary<string, PluginValue>(StringComparer.Ordinal);
        if (_path is null || !File.Exists(_path))
        {
            return values;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                var bad = new List<string>();
                foreach (var entry in doc.RootElement.EnumerateObject())
                {
                    if (Read(entry.Value) is { } value)
                    {
                        values[entry.Name] = value;
                    }
                    else
                    {
                        bad.Add(entry.Name);
                    }
                }

                // One bad value costs only itself: the others stand, and the next Apply writes them without it.
                if (bad.Count > 0)
                {
                    _log.Warning($"Plug-in preferences: left out the values it cannot read: {string.Join(", ", bad.Select(k => $"'{k}'"))}.");
                }

                return values;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Unreadable counts as damaged.
        }

        var aside = _path + ".damaged";
        try
        {
            File.Move(_path, aside, overwrite: true);
            _log.Error($"Plug-in preferences damaged: moved aside to {Path.GetFileName(aside)}; starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Plug-in preferences damaged and could not be moved aside ({e.Message}); starting empty.");
        }

        return values;
    }

    // A stored value holds one of the three kinds; anything else (null, a bare number, a wrong type) is none.
    private static PluginValue? Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        try
        {
            var value = element.Deserialize(PluginJsonContext.Default.PluginValue);
            return value is { Int: not null } or { Float: not null } or { String: not null } ? value : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
