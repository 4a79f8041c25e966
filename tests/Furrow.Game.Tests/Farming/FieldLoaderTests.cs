/*
 * Parses one sound field text and copies of it damaged by text replacement, then checks either the
 * resulting field or the file, entry and fault carried by the CourseDataException. The last test
 * reads the shipped levels instead and checks their work areas. Each damage case depends on the
 * exact spelling and spacing of the sound text: a part that is not found changes nothing, so no
 * exception comes and the case fails.
 */
using Furrow.Game.Farming;
using Furrow.Game.Kit;


namespace Furrow.Game.Tests.Farming;

public class FieldLoaderTests
{
    /// <summary>
    /// Every part the damage cases replace must occur here just once, or one case would damage
    /// several entries.
    /// </summary>
    private const string Good = """
        {
          "name": "Test", "score": 100, "time": 60, "instruction": "Go.",
          "start": {"at": [0, 0, 0]},
          "machine": {"kind": "plough", "at": [0, 0, -20]},
          "task": {"waypoints": [[0, 0, -40], [0, 0, -60]], "end": [8, 8]},
          "work": {"at": [0, 0, -50], "size": [20, 30], "ground": "stubble", "crop": "none"},
          "pieces": [{"kind": "ground", "at": [0, 0, 0], "size": [100, 1, 100]}]
        }
        """;

    [Fact]
    public void A_sound_file_gives_the_field()
    {
        var field = FieldLoader.Parse("test.json", Good);

        Assert.Equal(2, field.Machine);
        Assert.Equal(60f, field.Time);
        Assert.Equal(2, field.Waypoints.Length);
        // The text has no "turn" entry, so the heading on attaching falls back to 0.
        Assert.Equal(0f, field.TurnYaw);
        Assert.Equal(new FieldArea(new(0, 0, -50), new(20, 30), CellWork.Stubble, FieldCrop.None), field.Work);
    }

    [Fact]
    public void A_work_area_that_names_no_ground_or_crop_starts_as_bare_stubble()
    {
        // The leading comma goes with the two keys, so the text stays valid JSON.
        var field = FieldLoader.Parse("test.json", Good.Replace(", \"ground\": \"stubble\", \"crop\": \"none\"", string.Empty, StringComparison.Ordinal));

        Assert.Equal((CellWork.Stubble, FieldCrop.None), (field.Work!.Ground, field.Work.Crop));
    }

    /// <summary>
    /// The entry tells how far the loader got. An unknown kind such as 'lava' is blamed on
    /// pieces[0], while 'tree' is accepted there and the whole list fails for lack of a ground.
    /// Renaming "start" also leaves the start missing, but the unknown name is the fault expected.
    /// </summary>
    [Theory]
    [InlineData("\"score\": 100", "\"score\": -5", "score", "from 0 to 100000")]
    [InlineData("\"kind\": \"plough\"", "\"kind\": \"tractor\"", "machine.kind", "unknown machine 'tractor'")]
    [InlineData("\"waypoints\": [[0, 0, -40], [0, 0, -60]]", "\"waypoints\": []", "task.waypoints", "at least 1 point")]
    [InlineData("\"end\": [8, 8]", "\"end\": [8, 0]", "task", "above 0")]
    [InlineData("\"kind\": \"ground\"", "\"kind\": \"lava\"", "pieces[0]", "unknown kind 'lava'")]
    [InlineData("\"kind\": \"ground\"", "\"kind\": \"tree\"", "pieces", "at least one 'ground'")]
    [InlineData("\"instruction\": \"Go.\",", "", "(file)", "'instruction' is missing")]
    [InlineData("\"at\": [0, 0, -20]", "\"at\": [0, \"x\", -20]", "machine", "not a number")]
    [InlineData("\"start\":", "\"begin\":", "(file)", "unknown field 'begin'")]
    [InlineData("\"time\": 60", "\"time\": 60,,", "line", "not valid JSON")]
    [InlineData("\"start\": {\"at\": [0, 0, 0]}", "\"start\": {\"at\": [0, 0, 0], \"yow\": 90}", "start", "unknown field 'yow'")]
    [InlineData("\"start\":", "\"turn\": {\"yaw\": 90, \"tilt\": 4}, \"start\":", "turn", "unknown field 'tilt'")]
    [InlineData("\"kind\": \"plough\"", "\"kind\": \"plough\", \"ayw\": 3", "machine", "unknown field 'ayw'")]
    [InlineData("\"end\": [8, 8]", "\"end\": [8, 8], \"waypionts\": []", "task", "unknown field 'waypionts'")]
    [InlineData("\"size\": [100, 1, 100]", "\"size\": [100, 1, 100], \"szie\": 1", "pieces[0]", "unknown field 'szie'")]
    [InlineData("\"size\": [100, 1, 100]", "\"size\": [100, 0, 100]", "pieces[0]", "above 0")]
    [InlineData("\"size\": [100, 1, 100]", "\"size\": [-100, 1, 100]", "pieces[0]", "above 0")]
    [InlineData("\"ground\": \"stubble\"", "\"ground\": \"lava\"", "work.ground", "unknown ground 'lava'")]
    [InlineData("\"crop\": \"none\"", "\"crop\": \"maize\"", "work.crop", "unknown crop 'maize'")]
    [InlineData("\"size\": [20, 30]", "\"size\": [20, 500]", "work", "at most 300 m")]
    [InlineData("\"size\": [20, 30]", "\"size\": [20, -1]", "work", "above 0")]
    public void A_damaged_file_names_the_file_the_entry_and_the_fault(string part, string damage, string entry, string fault)
    {
        // Entry and fault are matched only in part, so a case can give "line" for broken JSON
        // without the position, or "task" for a fault further inside it.
        var e = Assert.Throws<CourseDataException>(() => FieldLoader.Parse("level3.json", Good.Replace(part, damage, StringComparison.Ordinal)));

        Assert.Equal("level3.json", e.File);
        Assert.StartsWith(entry, e.Entry, StringComparison.Ordinal);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_data_fault_too()
    {
        // Loading turns the failed read into the same exception as bad content, and names the file
        // without its folder.
        var e = Assert.Throws<CourseDataException>(() => FieldLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-field-file.json")));

        Assert.Equal("no-such-field-file.json", e.File);
        Assert.Contains("cannot be read", e.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_field_but_the_hitch_level_has_a_work_area_under_its_markers()
    {
        for (var level = 0; level < FarmLevels.Count; level++)
        {
            var field = FieldLoader.Load(FieldLoader.PathOf(level));
            // Machine 6 is the one that is only hitched, so its field has no ground to work.
            if (field.Machine == 6)
            {
                Assert.Null(field.Work);
                continue;
            }

            var work = Assert.IsType<FieldArea>(field.Work);
            // The area is given by its centre, and the Y of these vectors is the world's Z. A
            // centre of (0, 0, -50) with size (20, 30) spans X -10 to 10 and Z -65 to -35. Leaving
            // out the first and last waypoints needs at least two of them; with exactly two,
            // nothing is left to check.
            var lo = new System.Numerics.Vector2(work.At.X, work.At.Z) - (work.Size / 2f);
            // The first marker is the field's gate and the last its end area, either may sit at the edge.
            foreach (var p in field.Waypoints[1..^1])
            {
                Assert.True(p.X >= lo.X && p.X <= lo.X + work.Size.X && p.Z >= lo.Y && p.Z <= lo.Y + work.Size.Y, $"level {level}: marker {p} off the work area");
            }
        }
    }
}
