namespace Furrow.Engine.Storage;

/// <summary>A preferences store in memory: the store of tests, and the base of <see cref="SqlitePreferences"/>,
/// which keeps the game in it alone when its file cannot be opened.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>Every key and value, for inspection.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <summary>How many times <see cref="Flush"/> was asked.</summary>
    public int FlushCount { get; private set; }

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.Text ?? defaultValue : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Store(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Store(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => Store(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>Counts the call; memory has nothing to make durable.</summary>
    public virtual void Flush() => FlushCount++;

    /// <summary>Puts a value in memory. A store backed by a file overrides it to commit the value to the file
    /// too, after memory holds it, so a failed write still leaves the value readable for this run.</summary>
    protected virtual void Store(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Forgets every value in memory without writing anything (a file found damaged while loading).</summary>
    protected void Forget() => _values.Clear();

    /// <summary>Fills memory from a file without writing back.</summary>
    protected void Load(string key, PreferenceValue value) => _values[key] = value;
}
