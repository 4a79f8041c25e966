namespace Furrow.Engine.Audio;

/// <summary>The clips the desktop synthesises at start, by the name an <see cref="AudioSource.Clip"/> gives.
/// A name not listed plays nothing (the desktop logs it once).</summary>
public static class ClipNames
{
    /// <summary>A short tick for a pressed button (50 ms).</summary>
    public const string ButtonClick = "click";

    /// <summary>The vehicle's horn (about half a second).</summary>
    public const string Horn = "horn";

    /// <summary>A rising four-note arpeggio for a star picked up.</summary>
    public const string StarPickup = "star";

    /// <summary>A crunch of noise over a low thump (0.9 s) for the vehicle hitting an obstacle.</summary>
    public const string Crash = "crash";

    /// <summary>A ball knocked by the vehicle.</summary>
    public const string BallHit = "thud";

    /// <summary>A two-note bell for a checkpoint reached.</summary>
    public const string Checkpoint = "checkpoint";

    /// <summary>A seamless loop of the engine at idle; its pitch follows the revs.</summary>
    public const string EngineHum = "engine";

    /// <summary>The looping tune of the menu screens (splash, main menu, garage, mode and level selection).</summary>
    public const string MenuTune = "music-menu";

    /// <summary>The looping tune of the parking levels.</summary>
    public const string ParkingTune = "music-parking";

    /// <summary>The looping tune of the farming levels.</summary>
    public const string FarmingTune = "music-farming";

    /// <summary>Every clip, in one place.</summary>
    public static readonly IReadOnlyList<string> All =
        [ButtonClick, Horn, StarPickup, Crash, BallHit, Checkpoint, EngineHum, MenuTune, ParkingTune, FarmingTune];

    /// <summary>The listed name a clip name stands for: exact, or with underscores for hyphens; null when none.</summary>
    public static string? Normalise(string clip)
    {
        foreach (var name in All)
        {
            if (string.Equals(name, clip, StringComparison.Ordinal))
            {
                return name;
            }
        }

        var hyphens = clip.Replace('_', '-').ToLowerInvariant();
        foreach (var name in All)
        {
            if (name == hyphens)
            {
                return name;
            }
        }

        return null;
    }
}
