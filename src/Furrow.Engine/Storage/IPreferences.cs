namespace Furrow.Engine.Storage;

/// <summary>The key–value preferences store of the saved game. Values are 32-bit ints, 32-bit floats or
/// strings; reading a key as another type than it was written answers the default. Keys compare ordinally.
/// Main thread only.</summary>
public interface IPreferences
{
    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>The key's int, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The key's float, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The key's string, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Writes an int, replacing whatever the key held; readable at once, and committed before the
    /// call returns by a store backed by a file.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes a float, replacing whatever the key held; see <see cref="SetInt"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>Writes a string (null as empty), replacing whatever the key held; see <see cref="SetInt"/>.</summary>
    void SetString(string key, string value);

    /// <summary>Makes every write so far durable on disk.</summary>
    void Flush();
}
