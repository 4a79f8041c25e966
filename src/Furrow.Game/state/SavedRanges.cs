using System.Globalization;
using Furrow.Engine.Core;

namespace Furrow.Game.State;

/// <summary>The saved numbers that have a range the game itself never leaves: coins and stars are never
/// negative, progress lies between nothing open beyond level 0 and the last level. A damaged store may hold
/// anything; each value outside its range is logged once a run, naming key and value, and left as it is
/// (the screens that read it cope: the level selection opens at least level 0).</summary>
public static class SavedRanges
{
    /// <summary>The parking course number of the last course.</summary>
    public const int LastParkingProgress = 9;

    /// <summary>The farming progress once every field is done.</summary>
    public const int LastFarmProgress = 7;

    private static readonly (string Key, int Min, int Max)[] Ranges =
    [
        (SavedKeys.Score, 0, int.MaxValue),
        (SavedKeys.Star, 0, int.MaxValue),
        (SavedKeys.ParkinglevelComplete, 0, LastParkingProgress),
        (SavedKeys.LevelCompleteFarm, 0, LastFarmProgress),
    ];

    /// <summary>Logs a warning for each saved number outside its range; the number of lines written.</summary>
    public static int Check(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = 0;
        foreach (var (key, min, max) in Ranges)
        {
            if (!world.Prefs.HasKey(key))
            {
                continue;
            }

            var value = world.Prefs.GetInt(key);
            if (value < min || value > max)
            {
                found++;
                var range = max == int.MaxValue ? $"below {min}" : $"outside {min} to {max}";
                world.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved game: \"{key}\" holds {value}, {range}; it is kept as it is."));
            }
        }

        return found;
    }
}
