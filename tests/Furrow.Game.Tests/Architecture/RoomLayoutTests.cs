/*
 * Checks the folder rules both on the compiled game and on made-up references. RoomReferenceReader
 * turns the assembly into a list of type uses, and RoomRules.Violations turns such a list into one
 * message per broken rule, so an empty result is a pass. The made-up cases skip the reader and
 * prove that each rule really fires, which a clean game could not show.
 */
namespace Furrow.Game.Tests.Architecture;

/// <summary>The game's folders are rooms on floors: no arrow up a floor, none between the three modes, no loops.</summary>
public sealed class RoomLayoutTests
{
    [Fact]
    public void The_compiled_game_uses_only_its_own_floor_and_those_below()
    {
        var references = RoomReferenceReader.Read(typeof(FurrowGame).Assembly.Location);

        // Guards against an empty pass: if the reader found nothing, there would be no violations
        // either.
        Assert.Contains(references, r => r.FromRoom != r.ToRoom);
        var violations = RoomRules.Violations(references);
        Assert.True(violations.Count == 0, string.Join(Environment.NewLine, violations));
    }

    [Fact]
    public void Every_room_of_the_game_has_a_floor()
    {
        // Both ends are taken, so a room that is only used, or only uses others, is checked too.
        var rooms = RoomReferenceReader.Read(typeof(FurrowGame).Assembly.Location).SelectMany(r => new[] { r.FromRoom, r.ToRoom });

        Assert.All(rooms.Distinct(), room => Assert.Contains(room, RoomRules.Floors.Keys));
    }

    /// <summary>
    /// Each row breaks one rule, and its last column is the phrase expected in the message. For
    /// instance kit is on floor 0 and parking on 2, while hall is not in the floor table.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenArrows => new()
    {
        { "kit", "Furrow.Game.Kit.Palette", "parking", "Furrow.Game.Parking.Gameplay", "up a floor" },
        { "decor", "Furrow.Game.Decor.CamMove", "parking", "Furrow.Game.Parking.Detection", "up a floor" },
        { "parking", "Furrow.Game.Parking.MassChanger", "farming", "Furrow.Game.Farming.Player", "between modes" },
        { "frontend", "Furrow.Game.Frontend.LevelSelection", "scenes", "Furrow.Game.Scenes.ScenePlacements", "up a floor" },
        { "ads", "Furrow.Game.Ads.AdOffer", "hall", "Furrow.Game.Hall.Thing", "no floor" },
    };

    [Theory]
    [MemberData(nameof(BrokenArrows))]
    public void A_made_up_arrow_that_breaks_a_rule_fails_naming_both_types_and_folders(
        string fromRoom, string fromType, string toRoom, string toType, string rule)
    {
        var violations = RoomRules.Violations([new RoomReference(fromType, fromRoom, toType, toRoom)]);

        // One arrow must give one line: a lone arrow upwards is also kept as an edge, but cannot
        // form a loop.
        var line = Assert.Single(violations);
        Assert.Contains(rule, line, StringComparison.Ordinal);
        Assert.Contains($"{fromType} ({fromRoom}/)", line, StringComparison.Ordinal);
        Assert.Contains($"{toType} ({toRoom}/)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_rooms_of_one_floor_that_use_each_other_through_a_third_fail_as_a_loop()
    {
        // All three rooms share floor 1, so no floor rule fires and only the loop check can
        // object.
        var violations = RoomRules.Violations(
        [
            new RoomReference("Furrow.Game.Ads.AdsManager", "ads", "Furrow.Game.Decor.PingPong", "decor"),
            new RoomReference("Furrow.Game.Decor.PingPong", "decor", "Furrow.Game.Bridges.NativePlugins", "bridges"),
            new RoomReference("Furrow.Game.Bridges.NativePlugins", "bridges", "Furrow.Game.Ads.AdOffer", "ads"),
        ]);

        // Room names in a message are in ordinal order, ads before bridges. As ads has no direct
        // arrow to bridges, the message names its arrow to decor, from which bridges is reached.
        Assert.Contains(violations, v => v.StartsWith("loop between ads/ and bridges/", StringComparison.Ordinal)
            && v.Contains("Furrow.Game.Ads.AdsManager (ads/) uses Furrow.Game.Decor.PingPong (decor/)", StringComparison.Ordinal));
        Assert.Contains(violations, v => v.StartsWith("loop between ads/ and decor/", StringComparison.Ordinal));
    }

    [Fact]
    public void Arrows_down_and_within_a_room_pass()
    {
        // The first row passes because the rules compare the given rooms and ignore the type
        // names. The last passes because the root and scenes share floor 3, where arrows are
        // allowed as long as no loop forms.
        var violations = RoomRules.Violations(
        [
            new RoomReference("Furrow.Game.Scenes.GameScenes", "scenes", "Furrow.Game.Parking.Gameplay", "scenes"),
            new RoomReference("Furrow.Game.Scenes.GamePlayScene", "scenes", "Furrow.Game.Parking.Gameplay", "parking"),
            new RoomReference("Furrow.Game.Parking.Gameplay", "parking", "Furrow.Game.Ads.AdsManager", "ads"),
            new RoomReference("Furrow.Game.Ads.AdsManager", "ads", "Furrow.Game.State.SavedKeys", "state"),
            new RoomReference("Furrow.Game.FurrowGame", ".", "Furrow.Game.Scenes.GameScenes", "scenes"),
        ]);

        Assert.Empty(violations);
    }
}
