/*
 * Exercises the static PrefListner and AppPreferences facades, and the starter that
 * PluginMonitorBuilder puts in a scene, against a FakePlugins bridge registered as the world's
 * INativeBridge service. A test makes a BareWorld, usually registers the fake through Plugins, and
 * then either calls the facades directly or loads scenes through Scenes and lets game time run.
 * What the fake recorded is compared at the end. The fake goes in before the first scene loads,
 * because the monitor is expected to be called from time 0.
 */
using Furrow.Engine.Core;
using Furrow.Game.Bridges;
using Furrow.Game.Platform;
using Furrow.Game.Tests.Placements;

namespace Furrow.Game.Tests.Bridges;

/// <summary>The plug-in bridges: the monitor's calls in order and time, the statistics mark, and what
/// happens when the plug-ins cannot be reached.</summary>
public class BridgeTests
{
    private static FakePlugins Plugins(BareWorld w)
    {
        var plugins = new FakePlugins(w.World);
        // Registered under the interface, since that is the service type the bridge is looked up
        // by; the fake is returned as well so that a test can set its switches and read its
        // records.
        w.World.Services.Register<INativeBridge>(plugins);
        return plugins;
    }

    // Three scenes; the first carries the monitor's starter, as the splash screen does.
    private static void Scenes(BareWorld w)
    {
        w.World.Scenes.Register("First", world => PluginMonitorBuilder.Build(world));
        w.World.Scenes.Register("Second", _ => { });
        w.World.Scenes.Register("Third", _ => { });
        w.World.Scenes.LoadNow("First");
    }

    [Fact]
    public void The_monitor_hears_the_scene_and_four_handlers_and_the_wait_time_in_the_first_three_seconds()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        Scenes(w);

        // Half a second past the last expected call, so the one at 3 s has been made and an extra
        // one would show in the list. The times are rounded below, so a call a frame late, say at
        // 2.02 s, still counts as second 2.
        w.Run(3.5);

        // The starting scene is heard twice: once as the starter starts listening, once as its load completes.
        Assert.Equal(
            [
                (0, "CurrentLoadedScene First -2 -2"), (0, "SetHandler"), (0, "CurrentLoadedScene First -2 -2"),
                (1, "updateWaitTime 2000"), (1, "SetHandler"), (2, "SetHandler"), (3, "SetHandler"),
            ],
            plugins.Calls.Select(c => ((int)Math.Round(c.At), c.Call)));
    }

    [Fact]
    public void The_starter_survives_scene_loads_and_the_monitor_hears_every_new_scene_once()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        Scenes(w);
        // The start-up calls end at 3 s, so after these 4 s and the Clear just the reports of
        // newly loaded scenes can be recorded.
        w.Run(4);
        plugins.Calls.Clear();

        w.World.Scenes.Load("Second");
        w.Run(0.1);
        w.World.Scenes.Load("Third");
        w.Run(0.1);

        Assert.Equal(["CurrentLoadedScene Second -2 -2", "CurrentLoadedScene Third -2 -2"], plugins.MonitorCalls);
        // One starter, living in the persistent scene: that is how it outlasts the First scene it
        // was built in, and a second one would mean that a load had duplicated it.
        var starter = Assert.Single(w.World.FindAllComponents<UseOfPrefListner>());
        Assert.Same(w.World.Scenes.Persistent, starter.SceneObject.Scene);
    }

    [Fact]
    public void Listening_twice_still_reports_each_new_scene_once()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        Scenes(w);
        // The starter built in First starts listening too, so this makes two calls in all. If each
        // added its own subscription, Second would be reported twice below.
        PrefListner.StartListening();
        w.Run(4);
        plugins.Calls.Clear();

        w.World.Scenes.Load("Second");
        w.Run(0.1);

        Assert.Equal(["CurrentLoadedScene Second -2 -2"], plugins.MonitorCalls);
    }

    /// <summary>
    /// With the mark at 0 the first use stores 1 and applies once; with the mark already 1 nothing
    /// is applied. Two facade calls are made so that a second apply would show in the count.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_first_use_marks_the_statistics_once(int alreadyMarked, int applies)
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        plugins.PutInt("isSavedStatistis", alreadyMarked);

        PrefListner.StartListening();
        PrefListner.SetHandler();

        Assert.Equal(1, plugins.GetInt("isSavedStatistis", 0));
        Assert.Equal(applies, plugins.Applied);
    }

    [Fact]
    public void Close_requests_go_to_the_monitor_with_the_activity()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);

        // The activity is checked inside the fake, whose Record asserts that it was handed the
        // bridge's own object; the recorded text carries the delay alone.
        PrefListner.ReadyToClose(1500);
        PrefListner.CancelToClose();

        Assert.Equal(["ReadyToClose 1500", "CancelToClose"], plugins.MonitorCalls);
    }

    [Theory]
    [InlineData(true, "stats")]
    [InlineData(false, "_Test")]
    public void Statistics_come_from_the_monitor_on_android_only(bool android, string expected)
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        // On Android the answer is the plug-in's own "stats"; elsewhere it is an underscore and
        // the bridge's PlatformName, here "_Test".
        plugins.IsAndroid = android;

        Assert.Equal(expected, PrefListner.GetStatistics());
    }

    [Fact]
    public void Without_a_bridge_every_call_fails_clearly_but_statistics_name_the_platform()
    {
        using var w = new BareWorld();

        // Plugins is not called here, so the world has no bridge service. The facades throw,
        // whereas GetStatistics falls back to the desktop platform's name and the builder answers
        // null.
        Assert.Throws<NativeBridgeException>(PrefListner.StartListening);
        Assert.Throws<NativeBridgeException>(() => AppPreferences.GetInt("isSavedStatistis"));
        Assert.Throws<NativeBridgeException>(() => AppPreferences.SetString("a", "b"));
        Assert.Equal("_" + DesktopPlatform.Name, PrefListner.GetStatistics());
        Assert.Null(PluginMonitorBuilder.Build(w.World));
    }

    [Fact]
    public void A_starter_without_a_bridge_logs_the_failure_and_the_game_goes_on()
    {
        using var w = new BareWorld();
        // The starter is added by hand because PluginMonitorBuilder.Build returns null when there
        // is no bridge.
        w.Add(new UseOfPrefListner(), "PrefListner");
        w.Run(4);

        Assert.Contains(w.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("No native bridge", StringComparison.Ordinal));
        // The clock got through the whole run, so the failure was caught and logged rather than
        // ending the frame loop.
        Assert.True(w.World.Clock.Time > 3.9);
    }

    [Fact]
    public void A_monitor_class_that_hands_back_nothing_skips_the_scene_report_and_fails_the_other_calls()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        plugins.MonitorHandsBackNothing = true;

        PrefListner.StartListening();
        // The fake does not record preference calls in Calls, so the empty list speaks for the
        // monitor alone, whatever was done to the statistics mark.
        Assert.Empty(plugins.Calls);
        Assert.Throws<NativeBridgeException>(PrefListner.SetHandler);
        Assert.Throws<NativeBridgeException>(() => PrefListner.UpdateWaitTime(2000));
    }

    [Fact]
    public void A_missing_preferences_class_fails_the_first_use_and_a_later_bridge_is_picked_up()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);
        plugins.PreferencesMissing = true;

        var e = Assert.Throws<NativeBridgeException>(() => AppPreferences.HasKey("x"));
        Assert.Contains(PluginClassNames.Preferences, e.Message, StringComparison.Ordinal);

        // The same bridge now has the class, so the earlier failure must not have been remembered:
        // the next call has to ask the bridge again.
        plugins.PreferencesMissing = false;
        AppPreferences.SetInt("x", 3);
        Assert.True(AppPreferences.HasKey("x"));
    }

    [Fact]
    public void The_preferences_facade_forwards_each_call_with_its_defaults()
    {
        using var w = new BareWorld();
        var plugins = Plugins(w);

        // Nothing is stored yet, so this line shows the facade's built-in defaults and the next
        // one the defaults passed by the caller.
        Assert.Equal((string.Empty, 0, 0f), (AppPreferences.GetString("s"), AppPreferences.GetInt("i"), AppPreferences.GetFloat("f")));
        Assert.Equal(("d", 7, 1.5f), (AppPreferences.GetString("s", "d"), AppPreferences.GetInt("i", 7), AppPreferences.GetFloat("f", 1.5f)));

        AppPreferences.SetString("s", "v");
        AppPreferences.SetInt("i", 4);
        AppPreferences.SetFloat("f", 2.5f);
        AppPreferences.Save();
        Assert.Equal(("v", 4, 2.5f), (AppPreferences.GetString("s"), AppPreferences.GetInt("i"), AppPreferences.GetFloat("f")));
        // The fake counts Apply calls, so the three setters must not apply by themselves; the
        // single one comes from Save.
        Assert.Equal(1, plugins.Applied);

        AppPreferences.DeleteKey("s");
        Assert.False(AppPreferences.HasKey("s"));
        AppPreferences.DeleteAll();
        Assert.False(AppPreferences.HasKey("i"));
    }
}
