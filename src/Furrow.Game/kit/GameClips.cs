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

    /// <summary>The machines at work, looped: the harvester's threshing drum, the tank's spray, the plough's
    /// scrape, the sprayer's hiss, the cleaner's brushes, the seeder's clatter, the trolley's rattle.</summary>
    public const string HarvesterWork = "work-harvester";

    public const string WaterWork = "work-water";

    public const string PloughWork = "work-plough";

    public const string SprayerWork = "work-sprayer";

    public const string CleanerWork = "work-cleaner";

    public const string SeederWork = "work-seeder";

    public const string TrolleyRattle = "work-trolley";

    /// <summary>The machines' working loops.</summary>
    public static readonly IReadOnlyList<string> MachineWork =
        [HarvesterWork, WaterWork, PloughWork, SprayerWork, CleanerWork, SeederWork, TrolleyRattle];

    /// <summary>Every clip, in one place.</summary>
    public static readonly IReadOnlyList<string> All =
        [ButtonClick, Horn, StarPickup, Crash, BallHit, Checkpoint, EngineHum, MenuTune, ParkingTune, FarmingTune, .. MachineWork];
}
