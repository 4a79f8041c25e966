/*
 * Covers the file-backed preferences store, the scene monitor that writes to the log, and the
 * desktop bridge that hands both out. xUnit creates a new instance of the class for each test
 * case, so each works in its own temporary folder, made in the constructor and deleted in Dispose.
 * A second store opened on the same folder plays the next run of the game: persistence is tested
 * by applying with one store and reading with another. The last test installs the whole desktop
 * setup in a world and reads the results from the log and the file.
 */
using Furrow.Engine.Core;
using Furrow.Game.Bridges;
using Furrow.Game.Platform;
using Furrow.Game.Tests.Placements;
using Furrow.Services.Bridges;

namespace Furrow.Game.Tests.Bridges;

/// <summary>The desktop's stand-ins for the two plug-ins: the preferences file and the logging monitor.</summary>
public sealed class DesktopPluginTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run side by side, or folders left by an aborted run, from
    /// sharing a preferences file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "furrow-plugins-" + Guid.NewGuid().ToString("N"));

    public DesktopPluginTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call opens a new store on the same folder, so it sees what was applied and not what an
    /// earlier store merely holds in memory. Without a log argument the messages go to one that no
    /// test reads.
    /// </summary>
    private FilePreferencesPlugin Store(GameLog? log = null) => new(_dir, log ?? new GameLog());

    [Fact]
    public void Applied_values_are_there_on_the_next_run_and_unapplied_ones_are_not()
    {
        var store = Store();
        store.PutInt("isSavedStatistis", 1);
        store.PutFloat("volume", 0.75f);
        store.PutString("name", "Furrow");
        store.Apply();
        // Put after the Apply, so it stays in this store's memory and must be absent from the next
        // one.
        store.PutInt("late", 9);

        var next = Store();
        Assert.Equal((1, 0.75f, "Furrow"), (next.GetInt("isSavedStatistis", 0), next.GetFloat("volume", 0), next.GetString("name", "")));
        Assert.False(next.Contains("late"));
        // The preferences file has to be the folder's one file; a temporary file left behind by
        // saving would fail here.
        Assert.Equal([FilePreferencesPlugin.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Remove_and_clear_last_once_applied()
    {
        var store = Store();
        store.PutInt("a", 1);
        store.PutInt("b", 2);
        store.Apply();
        store.Remove("a");
        store.Apply();
        // Two fresh stores are read, so it is the file that lost a and kept b, not just the first
        // store's memory.
        Assert.Equal((false, true), (Store().Contains("a"), Store().Contains("b")));

        store.Clear();
        store.Apply();
        Assert.False(Store().Contains("b"));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\\\Windows\\\\x")]
    [InlineData("")]
    public void A_key_is_only_a_key_and_never_reaches_a_path(string key)
    {
        var store = Store();
        store.PutString(key, "v");
        store.Apply();

        Assert.Equal("v", Store().GetString(key, "none"));
        // The key has to come back as plain data, and writing it must not have produced another
        // file or a directory in the folder.
        Assert.Equal([FilePreferencesPlugin.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Empty(Directory.GetDirectories(_dir));
    }

    [Fact]
    public void A_getter_of_another_type_answers_its_default()
    {
        var store = Store();
        // The value is held as a string, so the int and float getters answer the caller's 5 and
        // 1.5 instead of converting or throwing. No Apply is needed, as a store sees its own
        // values at once.
        store.PutString("n", "text");
        Assert.Equal((5, 1.5f, "text"), (store.GetInt("n", 5), store.GetFloat("n", 1.5f), store.GetString("n", "")));
    }

    /// <summary>
    /// The first row is not JSON at all; the other two are valid JSON whose root is not an object.
    /// All three count as damage to the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"a\"")]
    public void A_damaged_file_is_moved_aside_with_an_error_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(Path.Combine(_dir, FilePreferencesPlugin.FileName), damaged);
        var log = new GameLog();

        var store = Store(log);

        Assert.False(store.Contains("a"));
        Assert.True(log.Contains(LogLevel.Error, "Plug-in preferences damaged"));
        // The damaged text is kept unchanged beside the old place, and the store can then write a
        // new file under the normal name.
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_dir, FilePreferencesPlugin.FileName + ".damaged")));
        store.PutInt("a", 1);
        store.Apply();
        Assert.Equal(1, Store().GetInt("a", 0));
    }

    [Fact]
    public void A_value_the_store_cannot_read_costs_only_its_key_with_one_warning()
    {
        var file = Path.Combine(_dir, FilePreferencesPlugin.FileName);
        // The file parses as an object, so damage is judged entry by entry: a null, a bare number,
        // a text where Int is expected and an object with no value are left out, while "kept" and
        // "name" load.
        File.WriteAllText(file, """
            {"kept": {"Int": 7}, "null": null, "number": 5, "wrong": {"Int": "x"}, "empty": {}, "name": {"String": "ok"}}
            """);
        var log = new GameLog();

        var store = Store(log);

        Assert.Equal(7, store.GetInt("kept", 0));
        Assert.Equal("ok", store.GetString("name", ""));
        Assert.False(store.Contains("null") || store.Contains("number") || store.Contains("wrong") || store.Contains("empty"));
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        // One line lists all the left-out keys in the order they stand in the file, instead of one
        // warning per key.
        Assert.Equal("Plug-in preferences: left out the values it cannot read: 'null', 'number', 'wrong', 'empty'.", line.Text);
        Assert.False(File.Exists(file + ".damaged"));
    }

    [Fact]
    public void Without_a_data_folder_the_store_keeps_its_values_in_memory_only()
    {
        // With a null folder Apply must neither throw nor write; the value stays readable in this
        // store, and a second store without a folder knows nothing of it.
        var store = new FilePreferencesPlugin(null, new GameLog());
        store.PutInt("a", 1);
        store.Apply();
        Assert.Equal(1, store.GetInt("a", 0));
        Assert.False(new FilePreferencesPlugin(null, new GameLog()).Contains("a"));
    }

    [Fact]
    public void The_desktop_bridge_answers_its_two_classes_and_no_other()
    {
        var log = new GameLog();
        var bridge = new DesktopNativeBridge(Store(log), new LogSceneMonitorPlugin(log));

        Assert.IsAssignableFrom<IAppPreferencesPlugin>(bridge.GetInstance(PluginClassNames.Preferences, bridge.CurrentActivity));
        Assert.IsAssignableFrom<IPrefListnerPlugin>(bridge.GetInstance(PluginClassNames.Monitor, bridge.CurrentActivity));
        // An unknown class name throws instead of giving null, which is also how the tests' fake
        // bridge behaves.
        Assert.Throws<NativeBridgeException>(() => bridge.GetInstance("com.example.Other", bridge.CurrentActivity));
        Assert.False(bridge.IsAndroid);
    }

    [Fact]
    public void On_the_desktop_the_monitor_writes_the_running_scenes_to_the_log_and_the_mark_is_saved()
    {
        using var w = new BareWorld();
        // Installed before any scene is loaded, so the bridge is there when the starter in
        // MainMenu begins.
        DesktopBridges.Install(w.World, _dir);
        w.World.Scenes.Register("MainMenu", world => PluginMonitorBuilder.Build(world));
        w.World.Scenes.Register("Grage", _ => { });
        w.World.Scenes.LoadNow("MainMenu");
        // Long enough for the wait time at 1 s and for the handlers at 0, 1, 2 and 3 s, the four
        // counted below.
        w.Run(3.5);
        w.World.Scenes.Load("Grage");
        w.Run(0.1);

        var log = w.World.Log;
        Assert.True(log.Contains("Scene monitor: scene MainMenu (level -2, unlocked -2)"));
        Assert.True(log.Contains("Scene monitor: scene Grage (level -2, unlocked -2)"));
        Assert.True(log.Contains("Scene monitor: wait time 2000 ms"));
        Assert.Equal(4, log.Entries.Count(e => e.Text == "Scene monitor: handler set"));
        Assert.Equal("_" + DesktopPlatform.Name, PrefListner.GetStatistics());
        // Read through a fresh store, so the mark has really been applied to the file in the
        // folder given to Install.
        Assert.Equal(1, Store().GetInt("isSavedStatistis", 0));
    }
}
