using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly World _w = new(seed: 1);

    public void Dispose() => _w.Dispose();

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
        button.Bind(screen, nameof(Screen.Buy), argument);

        Assert.True(button.Press());

        Assert.Equal([ran], screen.Calls);
        Assert.Equal((1, 1), (clicks, button.PressCount));
    }

    [Fact]
    public void An_operation_that_takes_a_number_gets_0_from_a_button_bound_without_one()
    {
        var (button, screen) = Make();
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

        Assert.True(button.Press());

        Assert.True(_w.Log.Contains(LogLevel.Error, "Button 'Buy'"));
        Assert.True(_w.Log.Contains(LogLevel.Error, line));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_with_a_target_but_no_operation_only_clicks()
    {
        var (button, screen) = Make();
        button.Bind(screen, string.Empty);

        Assert.True(button.Press());
        Assert.Empty(screen.Calls);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class Screen : Component
    {
        public List<string> Calls { get; } = [];

        public void Buy() => Calls.Add("Buy()");

        public void Buy(int n) => Calls.Add($"Buy({n})");

        public void Select(int n) => Calls.Add($"Select({n})");

        public void Broken() => throw new InvalidOperationException($"out of coins after {Calls.Count} buys");
    }
}
