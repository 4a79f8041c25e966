using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Platform;

/// <summary>What the player sets on the settings screen: display, quality tier, vsync, the three volumes, the
/// ghost switch and the driving keys. The host keeps them in a file of its own beside the saved game (never in
/// the saved keys); <see cref="ApplyTo"/> hands the sound and the keys to the world.</summary>
public sealed class PlayerSettings
{
    /// <summary>The window sizes the screen offers, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The quality tiers, "auto" (the host picks) first.</summary>
    public static readonly IReadOnlyList<string> Qualities = ["auto", "low", "medium", "high"];

    /// <summary>A borderless window at the monitor's size, else a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's size while not fullscreen, in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>One of <see cref="Qualities"/>.</summary>
    public string Quality { get; set; } = "auto";

    public bool VSync { get; set; } = true;

    /// <summary>0 to 1, over every sound.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>0 to 1; the "Music" saved key still mutes the tunes on top of it.</summary>
    public float MusicVolume { get; set; } = 0.8f;

    /// <summary>0 to 1; the "Sound" saved key still mutes the sounds on top of it.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>Whether the parking ghost (the best run so far) drives beside the player.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>The driving keys.</summary>
    public DriveBindings Keys { get; } = new();

    /// <summary>The index in <see cref="WindowSizes"/> nearest the window's size.</summary>
    public int WindowSizeIndex
    {
        get
        {
            var best = 0;
            for (var i = 1; i < WindowSizes.Count; i++)
            {
                if (Math.Abs(WindowSizes[i].Width - WindowWidth) < Math.Abs(WindowSizes[best].Width - WindowWidth))
                {
                    best = i;
                }
            }

            return best;
        }
    }

    /// <summary>Every value back to its default (the window keeps its place).</summary>
    public void ResetToDefaults()
    {
        var fresh = new PlayerSettings();
        CopyFrom(fresh);
    }

    /// <summary>Takes every value of another set.</summary>
    public void CopyFrom(PlayerSettings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Fullscreen = other.Fullscreen;
        WindowWidth = other.WindowWidth;
        WindowHeight = other.WindowHeight;
        Quality = other.Quality;
        VSync = other.VSync;
        MasterVolume = other.MasterVolume;
        MusicVolume = other.MusicVolume;
        SoundVolume = other.SoundVolume;
        Ghost = other.Ghost;
        Keys.CopyFrom(other.Keys);
    }

    /// <summary>Sets the volumes of the world's sound and registers the driving keys.</summary>
    public void ApplyTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Audio.MasterVolume = MasterVolume;
        world.Audio.MusicVolume = MusicVolume;
        world.Audio.SoundVolume = SoundVolume;
        if (world.Services.Find<DriveBindings>() != Keys)
        {
            world.Services.Register(Keys);
        }
    }
}
