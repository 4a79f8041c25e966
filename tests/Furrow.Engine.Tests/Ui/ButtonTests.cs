/*
 * Checks what a Button does when Press is called and when the pointer goes down, moves and is let
 * go over it. The direct tests take a button from Make, bind it to an operation of the nested
 * Screen by name, and read the outcome from Screen.Calls, PressCount and the world's log. The
 * pointer tests take theirs from OnCanvas, which adds the canvas and rectangle, and must run
 * frames after each pointer change before looking at the button.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly World _w = new(seed: 1);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The button and its target sit on one object, whose name Buy is what the log lines are
    /// expected to quote. Nothing is bound yet, so each test chooses the operation.
    /// </summary>
    private (Button Button, Screen Screen) Make()
    {
        var obj = _w.CreateObject("Buy");
        var screen = obj.AddComponent(new Screen());
        return (obj.AddComponent(new Button()), screen);
    }

    [Theory]
    [InlineData(null, "Buy()")]
    [InlineData(3, "Buy(3)")]
    public void A_press_runs_the_bound_operation_with_its_argument_and_tells_who_listens(int? argument, string ran)
    {
        var (button, screen) = Make();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // nameof yields just the name Buy, which two overloads share; the argument decides between
        // them, null running Buy() and 3 running Buy(3).
        button.Bind(screen, nameof(Screen.Buy), argument);

        Assert.True(button.Press());

        Assert.Equal([ran], screen.Calls);
        Assert.Equal((1, 1), (clicks, button.PressCount));
    }

    [Fact]
    public void An_operation_that_takes_a_number_gets_0_from_a_button_bound_without_one()
    {
        var (button, screen) = Make();
        // Select has no overload without a parameter, so the missing argument has to be filled in,
        // with 0.
        button.Bind(screen, nameof(Screen.Select));

        button.Press();

        Assert.Equal(["Select(0)"], screen.Calls);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    public void A_button_that_cannot_be_pressed_does_nothing(string why)
    {
        var (button, screen) = Make();
        var clicks = 0;
        button.Clicked += () => clicks++;
        button.Bind(screen, nameof(Screen.Buy));
        if (why == "hidden")
        {
            button.SceneObject.SetActive(false);
        }
        else
        {
            button.Interactable = false;
        }

        // A refused press returns false and leaves no trace: no call, no Clicked event and no
        // count.
        Assert.False(button.Press());
        Assert.Empty(screen.Calls);
        Assert.Equal((0, 0), (clicks, button.PressCount));
    }

    [Theory]
    [InlineData("Missing", "has no operation Missing")]
    [InlineData(nameof(Screen.Broken), "threw: out of coins")]
    public void A_missing_or_failing_operation_is_a_log_line_naming_the_button_and_the_click_still_counts(string operation, string line)
    {
        var (button, screen) = Make();
        var clicks = 0;
        button.Clicked += () => clicks++;
        button.Bind(screen, operation);

        // Press reports true although the operation is missing or throws: the exception must not
        // reach the caller, and Clicked is still raised.
        Assert.True(button.Press());

        Assert.True(_w.Log.Contains(LogLevel.Error, "Button 'Buy'"));
        Assert.True(_w.Log.Contains(LogLevel.Error, line));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_with_a_target_but_no_operation_only_clicks()
    {
        var (button, screen) = Make();
        // An operation left empty means there is nothing to run, unlike an unknown name, which
        // logs an error.
        button.Bind(screen, string.Empty);

        Assert.True(button.Press());
        Assert.Empty(screen.Calls);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_presses_the_button_once_when_the_pointer_is_let_go_over_it(bool releaseOver, int presses)
    {
        var (button, _) = OnCanvas();
        var on = new System.Numerics.Vector2(100, 100);
        var off = new System.Numerics.Vector2(900, 600);

        _w.Input.SetPointer(on, true);
        _w.RunFrames(1);
        Assert.True(button.IsHeld && button.IsHovered);
        // Going down only holds the button; the press is counted at the release.
        Assert.Equal(0, button.PressCount);

        // The pointer moves with the button still down and gets a frame of its own, so in the
        // second case the release happens away from the button.
        _w.Input.SetPointer(releaseOver ? on : off, true);
        _w.RunFrames(1);
        _w.Input.SetPointer(releaseOver ? on : off, false);
        // Runs more frames than the release needs, so a press repeated on a later frame would show
        // in the count.
        _w.RunFrames(3);

        Assert.Equal(presses, button.PressCount);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_neither_hovered_held_nor_clicked()
    {
        var (button, _) = OnCanvas();
        button.Interactable = false;
        var on = new System.Numerics.Vector2(100, 100);

        _w.Input.SetPointer(on, true);
        _w.RunFrames(1);
        Assert.False(button.IsHeld || button.IsHovered);
        _w.Input.SetPointer(on, false);
        _w.RunFrames(1);

        Assert.Equal(0, button.PressCount);
    }

    [Fact]
    public void Moving_off_a_held_button_lets_go_of_it_until_the_pointer_comes_back()
    {
        var (button, _) = OnCanvas();
        _w.Input.SetPointer(new System.Numerics.Vector2(100, 100), true);
        _w.RunFrames(1);

        _w.Input.SetPointer(new System.Numerics.Vector2(900, 600), true);
        _w.RunFrames(1);
        Assert.False(button.IsHeld || button.IsHovered);

        // The pointer has stayed down all along, so coming back is enough to hold the button again
        // without a new press.
        _w.Input.SetPointer(new System.Numerics.Vector2(120, 110), true);
        _w.RunFrames(1);
        Assert.True(button.IsHeld);
    }

    /// <summary>
    /// Puts the button from Make under a canvas and gives it a rectangle, so that the pointer can
    /// find it. The tests count on (100, 100) and (120, 110) being over it and (900, 600) being off
    /// it.
    /// </summary>
    private (Button Button, Screen Screen) OnCanvas()
    {
        var canvas = _w.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var (button, screen) = Make();
        button.SceneObject.SetParent(canvas);
        button.SceneObject.AddComponent(new UiRect().At(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(50, 50), new System.Numerics.Vector2(200, 100)));
        button.Bind(screen, nameof(Screen.Buy));
        return (button, screen);
    }

    /// <summary>
    /// A target that records each call as text, in order, so a test can tell which overload ran and
    /// with what number.
    /// </summary>
    private sealed class Screen : Component
    {
        public List<string> Calls { get; } = [];

        public void Buy() => Calls.Add("Buy()");

        public void Buy(int n) => Calls.Add($"Buy({n})");

        public void Select(int n) => Calls.Add($"Select({n})");

        /// <summary>
        /// With no buys recorded the message reads "out of coins after 0 buys"; the test looks only
        /// for its beginning.
        /// </summary>
        public void Broken() => throw new InvalidOperationException($"out of coins after {Calls.Count} buys");
    }
}
