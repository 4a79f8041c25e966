namespace Furrow.Engine.Audio;

/// <summary>The clips the desktop synthesises at start, by the name an <see cref="AudioSource.Clip"/> gives.
/// A name not listed plays nothing (the desktop logs it once).</summary>
public static class ClipNames
{
    public const string ButtonClick = "click";
    public const string Horn = "horn";
    public const string StarPickup = "star";
    public const string Crash = "crash";

    /// <summary>A ball knocked by the vehicle.</summary>
    public const string BallHit = "thud";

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
