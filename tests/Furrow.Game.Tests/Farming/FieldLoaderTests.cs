using Furrow.Game.Farming;
using Furrow.Game.Kit;


namespace Furrow.Game.Tests.Farming;

public class FieldLoaderTests
{
    private const string Good = """
        {
          "name": "Test", "score": 100, "time": 60, "instruction": "Go.",
          "start": {"at": [0, 0, 0]},
          "machine": {"kind": "plough", "at": [0, 0, -20]},
          "task": {"waypoints": [[0, 0, -40], [0, 0, -60]], "end": [8, 8]},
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
        Assert.Equal(0f, field.TurnYaw);
    }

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
    public void A_damaged_file_names_the_file_the_entry_and_the_fault(string part, string damage, string entry, string fault)
    {
        var e = Assert.Throws<CourseDataException>(() => FieldLoader.Parse("level3.json", Good.Replace(part, damage, StringComparison.Ordinal)));

        Assert.Equal("level3.json", e.File);
        Assert.StartsWith(entry, e.Entry, StringComparison.Ordinal);
        Assert.Contains(fault, e.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_data_fault_too()
    {
        var e = Assert.Throws<CourseDataException>(() => FieldLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-field-file.json")));

        Assert.Equal("no-such-field-file.json", e.File);
        Assert.Contains("cannot be read", e.Fault, StringComparison.Ordinal);
    }
}
