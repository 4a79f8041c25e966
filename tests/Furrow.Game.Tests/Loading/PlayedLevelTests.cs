/*
 * Checks that loading a parking or farming scene builds only the saved level, that another slot
 * builds once it is activated, and that a damaged course goes unread until its own slot opens.
 * Each test starts a GameFixture with a saved level number, runs a few frames, then inspects the
 * level slots. Dispose deletes the temporary folder; the test framework makes a new instance for
 * each case, so cases never share one.
 */
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Loading;

/// <summary>A mode's scene builds the level that is played and no other: the rest stay empty, named slots that
/// build themselves if they are ever opened.</summary>
public sealed class PlayedLevelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-played-").FullName;

    /// <summary>
    /// The second parking row and the second farming row save numbers outside the list, 12 and -3;
    /// both must fall back to level 0 rather than fail or leave no level open.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, "ParkinglevelNumber", 6, 6)]
    [InlineData(SceneNames.GamePlay, "ParkinglevelNumber", 12, 0)]
    [InlineData(SceneNames.Farming, "LevelNo", 4, 4)]
    [InlineData(SceneNames.Farming, "LevelNo", -3, 0)]
    public void Only_the_played_level_is_built(string scene, string key, int saved, int played)
    {
        using var game = new GameFixture(scene, p => p.SetInt(key, saved));
        game.Frames(3);

        var levels = scene == SceneNames.GamePlay
            ? World(game).FindComponent<Gameplay>()!.ParkingLevelList
            : World(game).FindComponent<GamePlayFarm>()!.Levels;
        var prefix = scene == SceneNames.GamePlay ? "Level" : "FarmLevel";
        // With 6 saved for parking, i == played holds at slot 6 alone, so that slot must be
        // active, built and filled, while the others must be none of these.
        for (var i = 0; i < levels.Length; i++)
        {
            Assert.Equal(prefix + i, levels[i].Name);
            Assert.Equal(i == played, levels[i].ActiveSelf);
            Assert.Equal(i == played, levels[i].Require<LevelSlot>().IsBuilt);
            Assert.Equal(i == played, levels[i].ChildCount > 0);
        }

        Assert.Equal("StartPoint", levels[played].GetChild(0).Name);
    }

    [Fact]
    public void A_slot_opened_later_builds_its_level_then_and_its_hooks_run()
    {
        using var game = new GameFixture(SceneNames.Farming, p => p.SetInt("LevelNo", 1));
        game.Frames(2);
        var gm = World(game).FindComponent<GamePlayFarm>()!;
        // The empty text here proves that the instructions seen after activation come from the
        // late build.
        Assert.Equal(string.Empty, gm.Instructions[5]);

        // No frame runs between this call and the checks below, so the level must be built within
        // the activation itself.
        gm.Levels[5].SetActive(true);

        Assert.NotEmpty(gm.Instructions[5]);
        Assert.Equal("StartPoint", gm.Levels[5].GetChild(0).Name);
        Assert.NotSame(gm.Levels[5].Transform, Nav(game).destinations[5]);
        Assert.True(gm.Levels[5].GetComponentInChildren<Furrow.Engine.Physics.BoxCollider>()!.IsActiveAndEnabled);
        Assert.True(World(game).Physics.ColliderCount > 0);
    }

    [Fact]
    public void A_damaged_file_of_another_course_is_not_read_when_one_course_is_played()
    {
        for (var i = 0; i < ParkingCourses.Count; i++)
        {
            File.Copy(CourseLoader.PathOf(i), CourseLoader.PathOf(i, _folder));
        }

        File.WriteAllText(CourseLoader.PathOf(5, _folder), "{ not a course");
        // Starting at the splash screen leaves time to swap in a parking scene that reads the
        // temporary folder before it is loaded below.
        using var game = new GameFixture(SceneNames.Splash, p => p.SetInt("ParkinglevelNumber", 2), services: w =>
            w.Scenes.Replace(SceneNames.GamePlay, x => GamePlayScene.Build(x, _folder)));
        World(game).Scenes.LoadNow(SceneNames.GamePlay);
        game.Frames(3);

        Assert.DoesNotContain(World(game).Log.Entries, e => e.Text.Contains("level5.json", StringComparison.Ordinal));
        Assert.NotNull(World(game).Find("FinishBay"));

        // Opening the damaged one reads it, and says so.
        World(game).FindComponent<Gameplay>()!.ParkingLevelList[5].SetActive(true);
        Assert.Contains(World(game).Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("level5.json", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static World World(GameFixture game) => game.World;

    private static NavMeshPath Nav(GameFixture game) => game.World.FindIncludingInactive("Nav_Mesh")!.Require<NavMeshPath>();
}
