/*
 * Feeds faulty course files to the parking loader and checks how the game copes. Both tests copy
 * the courses to a temporary folder and damage some there, leaving the shipped files untouched.
 * The first builds the courses directly and reads the log; the second plays a broken course
 * through the whole scene. Dispose removes the folder.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Parking;

public sealed class BrokenCourseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-courses-").FullName;

    [Fact]
    public void A_broken_course_is_logged_by_file_entry_and_fault_and_opening_it_shows_the_error()
    {
        for (var i = 0; i < ParkingCourses.Count; i++)
        {
            File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, _folder));
        }

        var text = File.ReadAllText(CourseLoader.PathOf(3, _folder));
        // Only the value of "kind" changes, so the file still parses and the error has to name the
        // entry; the file deleted next covers the case where nothing can be read.
        File.WriteAllText(CourseLoader.PathOf(3, _folder), text.Replace("\"kind\": \"star\"", "\"kind\": \"sun\"", StringComparison.Ordinal));
        File.Delete(CourseLoader.PathOf(6, _folder));

        using var world = new World(seed: 1);
        var panel = world.CreateObject("CourseError");
        var label = panel.AddComponent(new Label());
        panel.SetActive(false);
        var courses = ParkingCourses.Build(world, [], panel, label, _folder);

        Assert.Equal(ParkingCourses.Count, courses.Length);
        // The checks below rely on log order: courses are built by rising index, so level 3's
        // error comes before level 6's.
        var errors = world.Log.Entries.Where(e => e.Level == Furrow.Engine.Core.LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("level3.json", errors[0], StringComparison.Ordinal);
        Assert.Matches(@"entry 'pieces\[\d+\]': unknown kind 'sun'", errors[0]);
        Assert.Contains("level6.json", errors[1], StringComparison.Ordinal);
        Assert.Contains("cannot be read", errors[1], StringComparison.Ordinal);

        // The good courses are whole; the broken one is a bare field that explains itself when opened.
        Assert.NotNull(courses[2].Find("FinishBay"));
        Assert.Null(courses[3].Find("FinishBay"));
        Assert.Equal("StartPoint", courses[3].GetChild(0).Name);
        courses[3].SetActive(true);
        Assert.True(panel.ActiveSelf);
        // The card shows the very text that was logged, so player and log report the same fault.
        Assert.Equal(errors[0], label.Text);
    }

    [Fact]
    public void A_broken_course_opened_for_play_keeps_its_error_card_up_and_its_clock_still()
    {
        for (var i = 0; i < ParkingCourses.Count; i++)
        {
            File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, _folder));
        }

        File.WriteAllText(CourseLoader.PathOf(1, _folder), "{ not a course");
        var game = new GameFixture(SceneNames.Splash, p =>
        {
            p.SetInt("ParkinglevelNumber", 1);
            p.SetInt("lvlTime", 20);
        }, services: w => w.Scenes.Replace(SceneNames.GamePlay, x => GamePlayScene.Build(x, _folder)));
        // The world is what gets disposed at the end of the test, through this variable.
        using var world = game.World;
        world.Scenes.LoadNow(SceneNames.GamePlay);

        // Thirty seconds is well past the 20 s limit, so a clock that ran would have failed the
        // level and changed the "00:20" checked below.
        game.Run(30);

        Assert.NotNull(world.Find("CourseError"));
        Assert.Null(world.Find("Faildpannel"));
        Assert.Null(world.Find("levelfail"));
        Assert.Equal("00:20", world.FindComponent<Gameplay>()!.timeText!.Text);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
