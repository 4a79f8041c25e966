/*
 * Runs click and expect-focus lines against the scenes of a ScriptWorld and judges them by the
 * exit code, the failure message and the Played preference, which goes to 1 when the play button
 * is pressed. The last test needs no world, as bad arguments already fail in the parser.
 */
using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Automation;

/// <summary><c>click X Y</c> goes through the pointer's own hit-testing; <c>expect-focus</c> names the button
/// Enter would press.</summary>
public sealed class ScriptPointerTests : IDisposable
{
    private readonly ScriptWorld _s = new();

    public ScriptPointerTests()
    {
        // The locked button beside the play button, not over it.
        _s.World.Find("LockedButton")!.Require<UiRect>().Offset = new Vector2(300, 0);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The play button is under (640, 360), and the locked one is moved 300 to the right, to (940,
    /// 360), where a click changes nothing. The last row fails on purpose: the scene is no longer
    /// Menu after the click.
    /// </summary>
    [Theory]
    [InlineData("click 640 360\nexpect-scene Level", 0, 1)]
    [InlineData("click 940 360\nexpect-scene Menu", 0, 0)]
    [InlineData("click 10 10\nexpect-scene Menu", 0, 0)]
    [InlineData("click 640 360\nexpect-scene Menu", 1, 1)]
    public void A_click_presses_what_the_mouse_would_press_there(string body, int exitCode, int played)
    {
        var (runner, _) = _s.Run(body);

        Assert.Equal(exitCode, runner.ExitCode);
        Assert.Equal(played, _s.World.Prefs.GetInt("Played"));
    }

    /// <summary>
    /// A null failure means the line holds. The third row goes to a scene where no button has the
    /// focus, which must be reported as such and not as a wrong name.
    /// </summary>
    [Theory]
    [InlineData("expect-focus PlayButton", null)]
    [InlineData("expect-focus LockedButton", "line 1: the focus is on 'PlayButton'")]
    [InlineData("load Level\nframes 1\nexpect-focus PlayButton", "line 3: no button has the focus")]
    public void Expect_focus_names_the_button_enter_would_press(string body, string? failure)
    {
        var (runner, _) = _s.Run(body);

        Assert.Equal(failure, runner.FailureMessage);
    }

    [Theory]
    [InlineData("click 10")]
    [InlineData("click 10 20 30")]
    [InlineData("click left 20")]
    [InlineData("expect-focus")]
    public void Bad_arguments_stop_the_script_before_it_runs(string line) =>
        Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(line, "bad.txt"));
}
