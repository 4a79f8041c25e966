namespace Furrow.Game.Platform;

/// <summary>The preferences plug-in: a key–value store of its own, apart from the game's saved game. Each
/// getter returns <c>value</c> when the key is absent.</summary>
public interface IAppPreferencesPlugin
{
    string GetString(string key, string value);

    int GetInt(string key, int value);

    float GetFloat(string key, float value);

    bool Contains(string key);

    void Remove(string key);

    void Clear();

    void PutString(string key, string value);

    void PutInt(string key, int value);

    void PutFloat(string key, float value);

    /// <summary>Writes the changes to the plug-in's storage.</summary>
    void Apply();
}
