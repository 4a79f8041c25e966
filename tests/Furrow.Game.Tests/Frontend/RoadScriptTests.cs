/*
 * Plays each script file through ScriptRunner in a fixture started at the splash scene, one frame
 * at a time. A row passes when the script finishes with exit code 0 and the game stands in the
 * scene the row names.
 */
using Furrow.Engine.Automation;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The scripts in scripts/ run headless against the real game, from a fresh install.</summary>
public class RoadScriptTests
{
    [Theory]
    [InlineData("road-parking.script", SceneNames.GamePlay)]
    [InlineData("road-farming.script", SceneNames.Farming)]
    [InlineData("garage-buy.script", SceneNames.Mode)]
    [InlineData("menu-keys.script", SceneNames.Mode)]
    [InlineData("field-work.script", SceneNames.Farming)]
    public void The_script_holds_to_its_end(string file, string level)
    {
        var path = Find(file);
        var script = ScriptParser.Parse(File.ReadAllText(path), file);
        using var game = new GameFixture(SceneNames.Splash);
        var runner = new ScriptRunner(game.World, script, new HeadlessHost());
        runner.Attach();
        // The cap of 7200 frames, two minutes at 60 a second, ends a script that waits forever.
        for (var frame = 0; frame < 60 * 120 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
        }

        // Checked before the exit code, so a stuck script reports the line it waits on.
        Assert.True(runner.IsFinished, $"still at {runner.CurrentLine?.Source}");
        Assert.True(runner.ExitCode == 0, runner.FailureMessage);
        Assert.Equal(level, game.SceneName);
    }

    private static string Find(string file)
    {
        // Climbs from the test binaries' folder towards the root; the nearest scripts folder
        // holding the file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "scripts", file);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"scripts/{file} not found above {AppContext.BaseDirectory}");
    }

    private sealed class HeadlessHost : IScriptHost
    {
        public bool IsHeadless => true;

        public bool TakeScreenshot(string path) => false;
    }
}
