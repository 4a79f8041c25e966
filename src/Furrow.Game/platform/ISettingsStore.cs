namespace Furrow.Game.Platform;

/// <summary>Where the player's settings live: the desktop keeps them in a file of its own and applies the display
/// ones to its window. The settings screen edits <see cref="Current"/> and calls <see cref="Apply"/>.</summary>
public interface ISettingsStore
{
    /// <summary>The settings in force; edited in place by the settings screen.</summary>
    PlayerSettings Current { get; }

    /// <summary>The quality tier the command line holds for this run, as the settings name it ("low"), or null
    /// while the settings screen's choice is in force.</summary>
    string? QualityHeld { get; }

    /// <summary>Applies <see cref="Current"/> (sound, keys, and on the desktop the window) and keeps it.</summary>
    void Apply();
}
