using Furrow.Engine.Storage;

namespace Furrow.Game.State;

/// <summary>Typed access to the saved game. Every property reads or writes the store at the moment of use,
/// with the defaults of an absent key (0 or ""); nothing is cached. A value type, so making one costs nothing:
/// <c>new SavedGame(Prefs).AddScore(300)</c>.</summary>
public readonly struct SavedGame(IPreferences prefs)
{
    public IPreferences Store => prefs;

    /// <summary>The player's coin balance.</summary>
    public int Score { get => prefs.GetInt(SavedKeys.Score); set => prefs.SetInt(SavedKeys.Score, value); }

    /// <summary>Adds coins (or takes them, when negative), stopping at the ends of a 32-bit integer instead of
    /// wrapping round to the other end.</summary>
    public void AddScore(int coins) => Score = (int)Math.Clamp((long)Score + coins, int.MinValue, int.MaxValue);

    /// <summary>Stars collected on parking courses.</summary>
    public int Star { get => prefs.GetInt(SavedKeys.Star); set => prefs.SetInt(SavedKeys.Star, value); }

    /// <summary>"Farm" or "Stunt"; "" when never chosen.</summary>
    public string Mode { get => prefs.GetString(SavedKeys.Mode); set => prefs.SetString(SavedKeys.Mode, value); }

    /// <summary>The farming level to play.</summary>
    public int LevelNo { get => prefs.GetInt(SavedKeys.LevelNo); set => prefs.SetInt(SavedKeys.LevelNo, value); }

    /// <summary>The parking level to play.</summary>
    public int ParkinglevelNumber { get => prefs.GetInt(SavedKeys.ParkinglevelNumber); set => prefs.SetInt(SavedKeys.ParkinglevelNumber, value); }

    /// <summary>Farming progress: levels 0 to this value are open.</summary>
    public int LevelCompleteFarm { get => prefs.GetInt(SavedKeys.LevelCompleteFarm); set => prefs.SetInt(SavedKeys.LevelCompleteFarm, value); }

    /// <summary>Parking progress: levels 0 to this value are open.</summary>
    public int ParkinglevelComplete { get => prefs.GetInt(SavedKeys.ParkinglevelComplete); set => prefs.SetInt(SavedKeys.ParkinglevelComplete, value); }

    /// <summary>Seconds allowed for the parking level about to start.</summary>
    public int lvlTime { get => prefs.GetInt(SavedKeys.lvlTime); set => prefs.SetInt(SavedKeys.lvlTime, value); }

    /// <summary>The vehicle chosen in the garage.</summary>
    public int VehicleNo { get => prefs.GetInt(SavedKeys.VehicleNo); set => prefs.SetInt(SavedKeys.VehicleNo, value); }

    /// <summary>The farm machine whose trigger the tractor entered last.</summary>
    public int MachineNum { get => prefs.GetInt(SavedKeys.MachineNum); set => prefs.SetInt(SavedKeys.MachineNum, value); }

    /// <summary>Written 0 each time the garage opens; nothing reads it.</summary>
    public int A { get => prefs.GetInt(SavedKeys.A); set => prefs.SetInt(SavedKeys.A, value); }

    /// <summary>Driving controls chosen in the main menu: 0 wheel, 1 buttons, 2 tilt.</summary>
    public int Controller { get => prefs.GetInt(SavedKeys.Controller); set => prefs.SetInt(SavedKeys.Controller, value); }

    public bool HasController => prefs.HasKey(SavedKeys.Controller);

    /// <summary>Driving controls chosen on the in-level panel.</summary>
    public int Control { get => prefs.GetInt(SavedKeys.Control); set => prefs.SetInt(SavedKeys.Control, value); }

    /// <summary>0: music plays; 1: muted.</summary>
    public int Music { get => prefs.GetInt(SavedKeys.Music); set => prefs.SetInt(SavedKeys.Music, value); }

    /// <summary>0: click sounds play; other values mute them.</summary>
    public int Sound { get => prefs.GetInt(SavedKeys.Sound); set => prefs.SetInt(SavedKeys.Sound, value); }

    /// <summary>Written 1 each time the settings panel opens; nothing reads it.</summary>
    public int Setting { get => prefs.GetInt(SavedKeys.Setting); set => prefs.SetInt(SavedKeys.Setting, value); }

    /// <summary>1: ads are off.</summary>
    public int RemoveAds { get => prefs.GetInt(SavedKeys.RemoveAds); set => prefs.SetInt(SavedKeys.RemoveAds, value); }

    public bool HasRemoveAds => prefs.HasKey(SavedKeys.RemoveAds);

    /// <summary>1: the interstitial announced during play may show.</summary>
    public int GameplayInterstitial { get => prefs.GetInt(SavedKeys.GameplayInterstitial); set => prefs.SetInt(SavedKeys.GameplayInterstitial, value); }

    /// <summary>Whether a vehicle is owned: exactly 1 under its "jeepunlock" key.</summary>
    public int JeepUnlock(int vehicle) => prefs.GetInt(SavedKeys.JeepUnlock(vehicle));

    public void SetJeepUnlock(int vehicle, int value) => prefs.SetInt(SavedKeys.JeepUnlock(vehicle), value);
}
