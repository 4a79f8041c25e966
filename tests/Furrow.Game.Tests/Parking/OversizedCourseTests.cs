/*
 * Builds the courses from a temporary folder in which level 3 has been given an oversized ground
 * piece, then steps a bare World for a second. The error panel must name the file, and the log
 * must hold a single error that states the size limit.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

/// <summary>A course file with a piece the physics would refuse becomes the named error card, and the rest play.</summary>
public sealed class OversizedCourseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-courses-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_piece_of_a_hundred_million_metres_shows_the_error_card_and_steps_without_a_throw()
    {
        for (var i = 0; i < ParkingCourses.Count; i++)
        {
            File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, _folder));
        }

        var text = File.ReadAllText(CourseLoader.PathOf(3, _folder));
        // The position just after the opening bracket: the new piece becomes the first one, and
        // its trailing comma joins it to those already there.
        var at = text.IndexOf("\"pieces\": [", StringComparison.Ordinal) + "\"pieces\": [".Length;
        File.WriteAllText(CourseLoader.PathOf(3, _folder), text.Insert(at, "{\"kind\": \"ground\", \"at\": [0, 0, 0], \"size\": [1e8, 1, 1e8]},"));

        using var world = new World();
        world.Scenes.Register("Test", w =>
        {
            var panel = w.CreateObject("LevelErrorPanel");
            var label = panel.AddComponent(new Label());
            // Hidden at first, so finding it after the load means that the build switched it on.
            panel.SetActive(false);
            var courses = ParkingCourses.Build(w, [], panel, label, _folder);
            courses[3].SetActive(true);
        });
        world.Scenes.LoadNow("Test");
        world.RunSeconds(1);

        Assert.NotNull(world.Find("LevelErrorPanel"));
        Assert.Contains("level3.json", world.Find("LevelErrorPanel")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'size' must be at most 2000 m", world.Log.Entries.Single(e => e.Level == LogLevel.Error).Text, StringComparison.Ordinal);
    }
}
