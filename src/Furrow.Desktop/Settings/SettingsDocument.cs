namespace Furrow.Desktop.Settings;

/// <summary>The settings file as it is written: plain values, the driving keys by action and key name, and where
/// the window was. Anything missing or out of range reads as its default on its own.</summary>
internal sealed class SettingsDocument
{
    public int Version { get; set; } = 1;

    /// <summary>"windowed" or "fullscreen".</summary>
    public string? Display { get; set; }

    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    public string? Quality { get; set; }

    public bool? VSync { get; set; }

    public float? MasterVolume { get; set; }

    public float? MusicVolume { get; set; }

    public float? SoundVolume { get; set; }

    public bool? Ghost { get; set; }

    /// <summary>Action name to its key names, one a slot ("None" for an empty one).</summary>
    public Dictionary<string, string[]>? Keys { get; set; }
}
