/*
 * Gives the names under which values are kept in the world's preferences, so that code reading a
 * value and code writing it agree on the exact spelling. SavedRanges, for one, looks up four of
 * them to check stored numbers. Changing the text of a constant leaves whatever was stored under
 * the old text out of its reach.
 */
namespace Furrow.Game.State;

/// <summary>Every key of the saved game, named once. Components read and write through <see cref="SavedGame"/>.</summary>
public static class SavedKeys
{
    public const string Score = "Score";
    public const string Star = "Star";
    public const string Mode = "Mode";
    public const string LevelNo = "LevelNo";
    public const string ParkinglevelNumber = "ParkinglevelNumber";
    public const string LevelCompleteFarm = "LevelCompleteFarm";
    public const string ParkinglevelComplete = "ParkinglevelComplete";
    public const string lvlTime = "lvlTime";
    public const string VehicleNo = "VehicleNo";
    /// <summary>
    /// Not a whole key: JeepUnlock appends the index, so vehicle 3 is kept under "jeepunlock3".
    /// </summary>
    public const string JeepUnlockPrefix = "jeepunlock";
    public const string MachineNum = "MachineNum";
    public const string A = "A";
    public const string Controller = "Controller";
    public const string Control = "Control";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Setting = "Setting";
    public const string RemoveAds = "RemoveAds";
    public const string GameplayInterstitial = "GameplayInterstitial";

    /// <summary>"jeepunlock" followed by the vehicle index in decimal.</summary>
    public static string JeepUnlock(int vehicle) => JeepUnlockPrefix + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
