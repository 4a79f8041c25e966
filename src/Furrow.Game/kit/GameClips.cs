using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The clips the game plays, by the name an <see cref="Engine.Audio.AudioSource.Clip"/> gives; the
/// desktop synthesises every one at start. A name not listed plays nothing (the desktop logs it once).</summary>
public static class GameClips
{
    public const string ButtonClick = "click";
    public const string Horn = "horn";
    public const string StarPickup = "star";
    public const string Crash = "crash";

    /// <summary>A ball knocked by the vehicle.</summary>
    public const string BallHit = "thud";

    public const string Checkpoint = "checkpoint";

    /// <summary>The vehicles' engine loop.</summary>
    public const string EngineHum = VehicleClips.EngineHum;

    /// <summary>The looping tune of the menu screens (splash, main menu, garage, mode and level selection).</summary>
    public const string MenuTune = "music-menu";

    /// <summary>The looping tune of the parking levels.</summary>
    public const string ParkingTune = "music-parking";

    /// <summary>The looping tune of the farming levels.</summary>
    public const string FarmingTune = "music-farming";

    /// <summary>Every clip, in one place.</summary>
    public static readonly IReadOnlyList<string> All =
        [ButtonClick, Horn, StarPickup, Crash, BallHit, Checkpoint, EngineHum, MenuTune, ParkingTune, FarmingTune];
}
