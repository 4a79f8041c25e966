using System.Numerics;

namespace Furrow.Engine.Tests.Ui;

public sealed class PointerEventTests
{
    private static readonly Vector2 Play = new(640, 540);
    private static readonly Vector2 Rate = new(140, 660);

    [Theory]
    // Each step is a pointer change fed between two frames; "|" ends a frame.
    [InlineData("down up |", 1)]
    [InlineData("down up down up |", 2)]
    [InlineData("down | up |", 1)]
    [InlineData("down | | | up |", 1)]
    [InlineData("down moveRate up |", 0)]
    [InlineData("down | moveRate | up |", 0)]
    [InlineData("moveRate down movePlay up |", 0)]
    [InlineData("down lost |", 0)]
    [InlineData("down | lost | up |", 0)]
    public void PressesAreCountedFromTheEventsNotFromFrames(string events, int presses)
    {
        using var s = new FocusScreens("Menu");
        var at = Play;
        var down = false;
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (e)
            {
                case "down":
                    down = true;
                    s.Input.SetPointer(at, true);
                    break;
                case "up":
                    down = false;
                    s.Input.SetPointer(at, false);
                    break;
                case "moveRate":
                    at = Rate;
                    s.Input.SetPointer(at, down);
                    break;
                case "movePlay":
                    at = Play;
                    s.Input.SetPointer(at, down);
                    break;
                case "lost":
                    down = false;
                    s.Input.ReleaseAll();
                    break;
                default:
                    s.World.RunFrames(1);
                    break;
            }
        }

        Assert.Equal(presses, s.Button("PlayButton").PressCount);
    }

    [Fact]
    public void AClickBehindADialogDoesNotReachTheScreen()
    {
        using var s = new FocusScreens("MenuWithDialog");

        s.Input.SetPointer(Play, true);
        s.Input.SetPointer(Play, false);
        s.World.RunFrames(1);

        Assert.Equal(0, s.Button("PlayButton").PressCount);
    }
}
