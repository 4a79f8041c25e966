using Furrow.Desktop.CommandLine;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Tests.Window;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Hosting;

public sealed class FocusPauseTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    [Theory]
    [InlineData(SceneNames.GamePlay, 5, null, "Pausepannel", true)]
    // The field's instruction card is over the HUD at the start: nothing is running to pause.
    [InlineData(SceneNames.Farming, 2, null, null, false)]
    [InlineData(SceneNames.Farming, 2, "instrucPanelOk", "pausePanel", true)]
    [InlineData(SceneNames.MainMenu, 2, null, null, false)]
    [InlineData(SceneNames.Grage, 2, null, null, false)]
    public void Losing_the_focus_pauses_a_running_level_and_nothing_else(string scene, double seconds, string? press, string? pausePanel, bool pauses)
    {
        using var session = GameSession.Create(new CommandLineOptions { Headless = true, DataDir = _dir, Seed = 1 });
        var world = session.World;
        // A course with a minute on its clock, as the level selection leaves it.
        world.Prefs.SetInt("lvlTime", 60);
        world.Scenes.LoadNow(scene);
        world.RunSeconds(seconds);
        if (press is not null)
        {
            Assert.True(world.Ui.FindButton(press, null)?.Press());
            world.RunSeconds(1);
        }

        Assert.Equal(pauses, FocusPause.PauseRunningLevel(world));
        world.RunFrames(2);

        if (pausePanel is not null)
        {
            Assert.NotNull(world.Find(pausePanel));
            // Already paused: a second loss of focus leaves the pause panel as it is.
            Assert.False(FocusPause.PauseRunningLevel(world));
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
