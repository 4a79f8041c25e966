/*
 * Parses a field text, builds it under an empty level object in a bare world, and compares the
 * built transforms with the file's numbers. No scene is loaded and no frame is run, so what is
 * checked is the state straight after building.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Farming;
using static Furrow.Game.Tests.Loading.Placing;

namespace Furrow.Game.Tests.Farming;

/// <summary>A field file's start, heading on attaching, standing machine and markers stand where and how the file
/// says once built.</summary>
public sealed class FieldPlacementTests : IDisposable
{
    /// <summary>
    /// The headings all differ, the end area is not square and the waypoints swing from side to
    /// side, so a swapped axis, a mixed-up yaw or a wrong order shows.
    /// </summary>
    private const string Field = """
        {
          "name": "Test", "score": 100, "time": 60, "instruction": "Go.",
          "start": {"at": [2, 0, 3], "yaw": 20},
          "turn": {"yaw": 135},
          "machine": {"kind": "plough", "at": [6, 0, -20], "yaw": -70},
          "task": {"waypoints": [[-4, 0, -40], [5, 0, -52], [-6, 0, -60], [1, 0, -71]], "end": [8, 11]},
          "work": {"at": [0, 0, -55], "size": [24, 36], "ground": "stubble", "crop": "none"},
          "pieces": [{"kind": "ground", "at": [0, 0, 0], "size": [200, 1, 200]}]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own world, released in Dispose.
    /// </summary>
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_start_the_turn_the_machine_and_every_marker_stand_where_the_file_puts_them()
    {
        var file = FieldLoader.Parse("t.json", Field);
        var level = _world.CreateObject("Level");
        FarmFieldBuilder.BuildInto(level, file, out var machine);

        // The order of the children matters, as they are fetched by index: start first, turn
        // second.
        var start = level.GetChild(0);
        Assert.Equal("StartPoint", start.Name);
        Near(new Vector3(2, 0, 3), start.Transform.Position, "start");
        Near(Facing(20), Heading(start), "start heading");
        Assert.Equal("TurnPoint", level.GetChild(1).Name);
        Near(Facing(135), Heading(level.GetChild(1)), "heading on attaching");

        Near(new Vector3(6, 0, -20), machine.Transform.Position, "machine");
        Near(Facing(-70), Heading(machine), "machine heading");

        // Each checkpoint where its waypoint is, the first alone showing; the last waypoint is the end area, its size the file's.
        for (var i = 0; i < file.Waypoints.Length - 1; i++)
        {
            // Four waypoints give CheckPoint0 to CheckPoint2 and the end area. The lookup must
            // reach inactive objects too, since only the first checkpoint is on.
            var point = level.Find("CheckPoint" + i)!;
            Near(file.Waypoints[i], point.Transform.Position, "checkpoint " + i);
            Assert.Equal(i == 0, point.ActiveSelf);
        }

        var end = level.Find("EndArea")!;
        Near(file.Waypoints[^1], end.Transform.Position, "end area");
        Assert.Equal(new Vector3(8, 0.1f, 11), end.Find("Pad")!.Transform.LocalScale);
        // Only the footprint comes from the file; the trigger is 4 m high whatever the field.
        // Single also fails if there is a second trigger.
        Assert.Equal(new Vector3(8, 4, 11), end.GetComponents<BoxCollider>().Single(b => b.IsTrigger).Size);
        Assert.False(end.ActiveSelf);
    }
}
