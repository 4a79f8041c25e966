/*
 * Checks the typed accessors of the saved game against the raw preference store beneath them.
 * Tests write through one side and read through the other, which pins the key names, the stored
 * types and the defaults. The accessors must hold no copy of a value, create no key by reading,
 * and pass numbers on without clamping them.
 */
using Furrow.Engine.Storage;
using Furrow.Game.State;

namespace Furrow.Game.Tests.State;

public sealed class SavedGameTests
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so every case starts with an
    /// empty store; the checks for absent keys depend on it.
    /// </summary>
    private readonly MemoryPreferences _store = new();

    /// <summary>
    /// Each access builds a new wrapper over the same store. Tests that look for caching therefore
    /// keep one in a local variable: a fresh wrapper for each read would hide a stale value.
    /// </summary>
    private SavedGame Saved => new(_store);

    /// <summary>Every int key under the exact name other runs and saved files use, with its typed accessor.</summary>
    public static TheoryData<string, Func<SavedGame, int>, Action<SavedGame, int>> IntKeys => new()
    {
        { "Score", g => g.Score, (g, v) => g.Score = v },
        { "Star", g => g.Star, (g, v) => g.Star = v },
        { "LevelNo", g => g.LevelNo, (g, v) => g.LevelNo = v },
        { "ParkinglevelNumber", g => g.ParkinglevelNumber, (g, v) => g.ParkinglevelNumber = v },
        { "LevelCompleteFarm", g => g.LevelCompleteFarm, (g, v) => g.LevelCompleteFarm = v },
        { "ParkinglevelComplete", g => g.ParkinglevelComplete, (g, v) => g.ParkinglevelComplete = v },
        { "lvlTime", g => g.lvlTime, (g, v) => g.lvlTime = v },
        { "VehicleNo", g => g.VehicleNo, (g, v) => g.VehicleNo = v },
        { "jeepunlock0", g => g.JeepUnlock(0), (g, v) => g.SetJeepUnlock(0, v) },
        { "jeepunlock12", g => g.JeepUnlock(12), (g, v) => g.SetJeepUnlock(12, v) },
        { "MachineNum", g => g.MachineNum, (g, v) => g.MachineNum = v },
        { "A", g => g.A, (g, v) => g.A = v },
        { "Controller", g => g.Controller, (g, v) => g.Controller = v },
        { "Control", g => g.Control, (g, v) => g.Control = v },
        { "Music", g => g.Music, (g, v) => g.Music = v },
        { "Sound", g => g.Sound, (g, v) => g.Sound = v },
        { "Setting", g => g.Setting, (g, v) => g.Setting = v },
        { "RemoveAds", g => g.RemoveAds, (g, v) => g.RemoveAds = v },
        { "GameplayInterstitial", g => g.GameplayInterstitial, (g, v) => g.GameplayInterstitial = v },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void An_int_key_reads_0_when_absent_is_written_under_its_name_and_is_never_cached(string key, Func<SavedGame, int> read, Action<SavedGame, int> write)
    {
        var saved = Saved;
        Assert.Equal(0, read(saved));
        // The read just above must leave no trace: a key created by reading would make a fresh
        // install look like a configured one.
        Assert.False(_store.HasKey(key));

        write(saved, 7);
        // Comparing the stored value under the literal key checks name and type together, so a
        // renamed key fails here even if its getter and setter still agree.
        Assert.Equal(PreferenceValue.Of(7), _store.Values[key]);

        // Written behind its back (a script, another screen): the next read sees it.
        _store.SetInt(key, 9);
        Assert.Equal(9, read(saved));

        // Written as another type: the int reading rule answers the default.
        _store.SetString(key, "9");
        Assert.Equal(0, read(saved));
    }

    [Fact]
    public void Mode_is_a_string_key_that_reads_empty_when_absent_or_written_as_another_type()
    {
        var saved = Saved;
        Assert.Equal(string.Empty, saved.Mode);
        saved.Mode = GameModes.Stunt;
        Assert.Equal(PreferenceValue.Of("Stunt"), _store.Values["Mode"]);
        // The constants' text is what ends up in the store, so changing either one would stop
        // existing saves from matching.
        Assert.Equal(("Farm", "Stunt"), (GameModes.Farm, GameModes.Stunt));
        _store.SetInt("Mode", 1);
        Assert.Equal(string.Empty, saved.Mode);
    }

    [Fact]
    public void A_fresh_install_has_no_key_and_the_first_screens_can_tell_a_missing_key_from_0()
    {
        var saved = Saved;
        // Wrapping a store writes nothing into it; defaults come from the read and are not seeded.
        Assert.Empty(_store.Values);
        Assert.False(saved.HasController);
        Assert.False(saved.HasRemoveAds);

        // The number reads as 0 both before and after this write. Only the Has properties tell the
        // two states apart, by the key's presence, so storing 0 must still create the key.
        saved.Controller = 0;
        saved.RemoveAds = 0;
        Assert.True(saved.HasController);
        Assert.True(saved.HasRemoveAds);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void Out_of_range_values_are_kept_as_they_are_for_the_screens_to_judge(int value)
    {
        // "Music" 2 must read as 2, not 1: the main menu counts it as muted, the other screens ignore it.
        var saved = Saved;
        // Two accessors take the same value, one below zero, one just above a 0/1 switch and one
        // at the integer limit, to show that neither clamps.
        saved.Music = value;
        saved.Score = value;
        Assert.Equal((value, value), (saved.Music, saved.Score));
    }
}
