using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Loading;

/// <summary>The loading panel in a two-scene world: "From" holds the inactive panel (leading to "To"), and a
/// recorder that reads the panel's label after every frame step.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly List<string> _texts = [];
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private Furrow.Game.Kit.Loading _panel = null!;

    public LoadingTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _world.Scenes.Register("From", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            _panel = LoadingPanelBuilder.Build(canvas, "To");
            canvas.AddComponent(new LabelRecorder { Texts = _texts, Panel = _panel });
        });
        _world.Scenes.Register("To", w => w.CreateObject("arrived"));
        _world.Scenes.Register("Other", w => w.CreateObject("elsewhere"));
        _world.Scenes.LoadNow("From");
        _world.RunFrames(1);
    }

    public void Dispose()
    {
        _world.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private string Scene => _world.Scenes.Active.Name;

    private void Run(double seconds) => _world.RunSeconds(seconds);

    [Theory]
    [InlineData(false, 1f, 2.9, 3.0)]
    [InlineData(true, 1f, 9.8, 9.95)]
    [InlineData(false, 0f, 2.9, 3.0)]
    [InlineData(false, 0.01f, 2.9, 3.0)]
    public void The_bar_fills_on_game_time_at_full_speed_and_lets_the_next_scene_in_when_full(bool slow, float scaleBefore, double stillLoading, double arrived)
    {
        _panel.isLoading = slow;
        _world.Clock.TimeScale = scaleBefore;
        _panel.SceneObject.SetActive(true);

        Run(stillLoading);
        // The engine finished loading long ago; the gate holds the old scene.
        Assert.Equal("From", Scene);
        Assert.Equal(0.9f, _world.Scenes.BackgroundLoad!.Progress);
        Assert.False(_world.Scenes.BackgroundLoad.AllowSceneActivation);
        Assert.Equal(1f, _world.Clock.TimeScale);

        Run(arrived - stillLoading);
        Assert.Equal("To", Scene);
        Assert.NotNull(_world.Find("arrived"));
        Assert.Equal("Done!", _texts[^1]);
    }

    // The interstitial's countdown, asked for in the step that shows the garage's panel, stops game time; the bar
    // waits with it, so the next screen never comes in behind the countdown or the ad.
    [Fact]
    public void The_bar_stands_still_while_game_time_is_stopped_after_it_started()
    {
        _panel.SceneObject.SetActive(true);
        Run(1);
        var fill = _panel.LoadingIMG!.FillAmount;

        _world.Clock.TimeScale = 0f;
        Run(5);
        Assert.Equal("From", Scene);
        Assert.Equal(fill, _panel.LoadingIMG.FillAmount);

        _world.Clock.TimeScale = 1f;
        Run(1.9);
        Assert.Equal("From", Scene);
        Run(0.2);
        Assert.Equal("To", Scene);
    }

    [Theory]
    [InlineData("en-US", "50%")]
    [InlineData("tr-TR", "%50")]
    [InlineData("de-DE", "50 %")]
    [InlineData("ar-SA", "50%")] // the Arabic percent sign and its direction mark: neither is in the font
    [InlineData("fa-IR", "50%")]
    [InlineData("custom", "pc 50")]
    public void The_percentage_is_written_in_the_current_culture(string culture, string half)
    {
        CultureInfo.CurrentCulture = culture == "custom" ? Custom() : CultureInfo.GetCultureInfo(culture);
        _panel.SceneObject.SetActive(true);
        _world.RunFrames(90);
        Assert.Equal(half, _texts[^1]);
    }

    /// <summary>A culture whose percent pattern no machine's culture data can change: "pc 50".</summary>
    private static CultureInfo Custom()
    {
        var c = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        c.NumberFormat.PercentSymbol = "pc";
        c.NumberFormat.PercentPositivePattern = 3;
        return c;
    }

    [Fact]
    public void Done_shows_on_the_frame_the_bar_completes_and_the_full_percentage_after_while_the_load_goes_on()
    {
        // A load slower than the bar: activation is allowed but the scene is not there yet.
        _world.Scenes.BackgroundLoadFrames = 240;
        _panel.SceneObject.SetActive(true);
        Run(3.05);

        var done = _texts.IndexOf("Done!");
        Assert.True(done > 0);
        Assert.Equal("99%", _texts[done - 1]);
        Assert.Equal(["100%", "100%"], _texts[(done + 1)..(done + 3)]);
        Assert.Single(_texts, "Done!");
        Assert.Equal("From", Scene);
        Assert.True(_world.Scenes.BackgroundLoad!.AllowSceneActivation);

        Run(1.1);
        Assert.Equal("To", Scene);
    }

    [Fact]
    public void A_next_scene_written_in_the_step_that_activates_the_panel_is_the_one_loaded_and_it_loads_once()
    {
        _panel.SceneObject.SetActive(true);
        _panel.NextScene = "Other";
        _world.RunFrames(1);
        var load = _world.Scenes.BackgroundLoad;

        _panel.SceneObject.SetActive(false);
        _panel.SceneObject.SetActive(true);
        Run(3.1);

        Assert.Equal("Other", load!.Scene.Name);
        Assert.Equal("Other", Scene);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void An_unregistered_next_scene_is_logged_and_the_bar_still_completes_without_leaving()
    {
        _panel.NextScene = "Nowhere";
        _panel.SceneObject.SetActive(true);
        Run(3.1);

        Assert.True(_world.Log.Contains(LogLevel.Error, "Scene 'Nowhere' couldn't be loaded"));
        Assert.Equal("From", Scene);
        Assert.Equal(1f, _panel.LoadingIMG!.FillAmount);
    }

    private sealed class LabelRecorder : Component
    {
        public required List<string> Texts { get; init; }

        public required Furrow.Game.Kit.Loading Panel { get; init; }

        protected override void OnLateFrame()
        {
            if (Panel.SceneObject.ActiveInHierarchy && Panel.loadingpercent is { } label)
            {
                Texts.Add(label.Text);
            }
        }
    }
}
