/*
 * Loads each level file, builds it into a world and tests points against the result. Ground comes
 * from the file's own pieces and is compared as a flat footprint, while solids are the non-trigger
 * box colliders found in the built objects. Both theories share the helpers at the end, and
 * another test ties the files on disk to the level counts in the code.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Loading;

/// <summary>Every shipped level file, found by walking the levels folders, so a level added later is checked too:
/// what the player has to reach stands on the ground, at a height a vehicle meets, and in no solid piece.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    // A vehicle's body runs from about this high above the ground to the top of the cab.
    private const float BodyLow = 0.5f;
    /// <summary>
    /// Both heights are measured from the ground piece under the point, not from the world's zero.
    /// </summary>
    private const float BodyHigh = 2.5f;

    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so one level's pieces never
    /// stand among another's.
    /// </summary>
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> CourseFiles() => [.. Files(CourseLoader.Folder)];

    public static TheoryData<string> FieldFiles() => [.. Files(FieldLoader.Folder)];

    private static IEnumerable<string> Files(string folder) =>
        Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    [Fact]
    public void The_levels_folders_hold_exactly_the_levels_the_game_offers()
    {
        // Sorting by length first puts level2.json before level10.json, which ordinal order alone
        // would reverse. The lists must match name for name, so a gap, a missing file or an extra
        // one fails.
        Assert.Equal(Enumerable.Range(0, ParkingCourses.Count).Select(i => $"level{i}.json"), Files(CourseLoader.Folder).OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal));
        Assert.Equal(Enumerable.Range(0, FarmLevels.Count).Select(i => $"level{i}.json"), Files(FieldLoader.Folder).OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(CourseFiles))]
    public void Every_star_the_start_and_the_finish_of_a_course_lie_on_its_ground_within_reach_and_clear_of_its_solids(string file)
    {
        var course = CourseLoader.Load(Path.Combine(CourseLoader.Folder, file));
        var root = _world.CreateObject("Course");
        CourseBuilder.BuildInto(root, course, []);
        var solids = Solids(root);
        var grounds = course.Pieces.Where(p => p.Kind == PieceKind.Ground).ToArray();
        Assert.NotEmpty(grounds);

        // Takes a point and the height span around it. The span only has to overlap the vehicle's
        // body: over ground at 0, a star from 2 to 3 passes because its low end is under 2.5,
        // while one from 3 to 4 fails. The solid check looks at the point alone.
        void Reachable(string what, Vector3 at, float low, float high)
        {
            var ground = Array.Find(grounds, g => Over(g.At, g.Size, at));
            // Has to come first, since the next check reads the ground's height.
            Assert.True(ground is not null, $"{file}: {what} at {at} lies off the ground");
            Assert.True(low - ground.At.Y <= BodyHigh && high - ground.At.Y >= BodyLow, $"{file}: {what} at {at} spans {low}..{high}, out of a vehicle's reach");
            Assert.True(Array.Find(solids, s => Inside(s, at)) is null, $"{file}: {what} at {at} lies inside {Inside(solids, at)}");
        }

        Reachable("the start", course.StartAt + new Vector3(0, 1f, 0), course.StartAt.Y, course.StartAt.Y + 2f);
        var finish = root.Find("Finish")!;
        // Single also demands that the finish object itself carries exactly one trigger box; none
        // or two would throw.
        var trigger = finish.GetComponents<BoxCollider>().Single(b => b.IsTrigger);
        var centre = finish.Transform.Position + trigger.Center;
        Reachable("the finish", centre, centre.Y - (trigger.Size.Y / 2), centre.Y + (trigger.Size.Y / 2));
        // Inactive objects are included, so a star that starts hidden is checked too.
        foreach (var star in root.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(b => b.IsTrigger && b.SceneObject.Tag == "Star"))
        {
            var at = star.SceneObject.Transform.Position + star.Center;
            Reachable($"the star {star.SceneObject.Parent!.Name}", at, at.Y - (star.Size.Y / 2), at.Y + (star.Size.Y / 2));
        }
    }

    [Theory]
    [MemberData(nameof(FieldFiles))]
    public void The_start_the_machine_and_every_marker_of_a_field_lie_on_its_ground_and_clear_of_its_solids(string file)
    {
        var field = FieldLoader.Load(Path.Combine(FieldLoader.Folder, file));
        var level = _world.CreateObject("Level");
        FarmFieldBuilder.BuildInto(level, field, out _);
        var solids = Solids(level);
        var grounds = field.Pieces.Where(p => p.Kind == "ground").ToArray();

        var places = new List<(string What, Vector3 At)> { ("the start", field.StartAt), ("the machine", field.MachineAt) };
        places.AddRange(field.Waypoints.Select((p, i) => ($"waypoint {i}", p)));
        // The work area is optional; a field without one skips this and the corner check below.
        if (field.Work is { } work)
        {
            places.Add(("the work area's centre", work.At));
        }

        foreach (var (what, at) in places)
        {
            var ground = Array.Find(grounds, g => Over(g.At, g.Size, at));
            Assert.True(ground is not null, $"{file}: {what} at {at} lies off the ground");
            // Unlike a course's stars, these points mark places on the ground, so they must be
            // within half a unit of its height, above or below.
            Assert.True(Math.Abs(at.Y - ground.At.Y) < 0.5f, $"{file}: {what} at {at} is not at the ground's height {ground.At.Y}");
            // Lifted one unit so the test is made at body height and not at the ground's surface.
            var probe = at + new Vector3(0, 1f, 0);
            Assert.True(Array.Find(solids, s => Inside(s, probe)) is null, $"{file}: {what} at {at} lies inside {Inside(solids, probe)}");
        }

        if (field.Work is { } area)
        {
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            {
                // Size is flat here, its Y running along the world's Z: an area of 20 by 30 has
                // corners 10 across and 15 along from its centre. Corners need ground under them
                // but may touch solids.
                var at = area.At + new Vector3(corner.X * area.Size.X / 2, 0, corner.Y * area.Size.Y / 2);
                Assert.True(Array.Exists(grounds, g => Over(g.At, g.Size, at)), $"{file}: the work area's corner {at} lies off the ground");
            }
        }
    }

    /// <summary>
    /// Triggers are left out because they are the zones a vehicle is meant to enter, such as stars
    /// and the finish.
    /// </summary>
    private static BoxCollider[] Solids(SceneObject root) =>
        [.. root.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(b => !b.IsTrigger)];

    // Ground pieces are never turned in the files; their footprint is the size across and along.
    private static bool Over(Vector3 centre, Vector3 size, Vector3 at) =>
        Math.Abs(at.X - centre.X) <= size.X / 2 && Math.Abs(at.Z - centre.Z) <= size.Z / 2;

    /// <summary>
    /// Moves the point into the box's own frame by undoing position, then rotation, then the
    /// collider's offset, so turned pieces are tested correctly. A box 2 wide and 4 long, turned a
    /// quarter about Y, contains a point 1.5 along world X because that becomes 1.5 along its
    /// length. The comparison is strict, so a point exactly on a face counts as outside.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 at)
    {
        var t = box.SceneObject.Transform;
        var local = Vector3.Transform(at - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
        var half = box.Size / 2;
        return Math.Abs(local.X) < half.X && Math.Abs(local.Y) < half.Y && Math.Abs(local.Z) < half.Z;
    }

    /// <summary>
    /// Lists all the solids around the point for the failure message, as parent and object name.
    /// The message is built even when the check passes, so this must cope with no match, giving an
    /// empty string, and with a missing parent.
    /// </summary>
    private static string Inside(BoxCollider[] solids, Vector3 at) =>
        string.Join(", ", solids.Where(s => Inside(s, at)).Select(s => s.SceneObject.Parent?.Name + "/" + s.SceneObject.Name));
}
