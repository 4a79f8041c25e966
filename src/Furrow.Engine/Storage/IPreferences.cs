namespace Furrow.Engine.Storage;

/// <summary>The key–value preferences store of the saved game. Values are 32-bit ints, 32-bit floats or
/// strings; reading a key as another type than it was written answers the default.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Makes every write so far durable on disk.</summary>
    void Flush();
}
