/*
 * Starts the built program as a separate process through FurrowProcess.Run and judges it by its
 * exit code, its output and the files it leaves. Each test works in a temporary folder of its own,
 * which Dispose deletes; Script writes a script file there for the program to play. The exit codes
 * checked are 0 for a finished run, 1 for a script that fails while it plays, and 2 for a command
 * line, folder or display the program cannot start with.
 */
namespace Furrow.Desktop.Tests.Window;

/// <summary>The real executable, run headless: exit codes and what it prints.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The file name is fixed, so a second call in the same test replaces the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--frobnicate")]
    [InlineData("--seed", "many")]
    public void A_bad_command_line_prints_one_line_and_exits_2(params string[] args)
    {
        var r = FurrowProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        // Exactly one line: a stack trace or usage text after the message would fail the test.
        Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("furrow: ", r.Stderr);
    }

    [Fact]
    public void Help_names_every_option_and_exits_0()
    {
        var r = FurrowProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--windowed", "--fullscreen", "--size", "--data-dir", "--offline", "--ads", "--remote-config", "--script", "--headless", "--seed" })
        {
            Assert.Contains(option, r.Stdout);
        }
    }

    [Fact]
    public void A_headless_script_walks_to_the_main_menu_and_keeps_the_game_in_the_data_folder()
    {
        var data = Path.Combine(_dir, "data");
        var r = FurrowProcess.Run(["--headless", "--data-dir", data, "--script", Script("""
            # from the splash screen to the menu, as fast as the machine allows; a first run asks for consent
            until-active ConsentForm 30
            press Consent
            until-scene MainMenu 30
            expect-scene MainMenu
            screenshot ignored.png
            quit
            """)]);

        // Passing stderr as the message makes a failed run show what the program said, which a
        // bare comparison of exit codes would hide.
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "save.db")));
        Assert.Contains("Scene 'MainMenu' loaded", File.ReadAllText(Path.Combine(data, "furrow.log")));
        // The script asks for a screenshot, but a headless run leaves no picture in the tests'
        // program folder.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "ignored.png")));
    }

    [Fact]
    public void A_failing_line_exits_1_and_names_its_line_on_stderr()
    {
        var r = FurrowProcess.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", Script("""
            frames 2
            expect-scene Farming
            """)]);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("line 2", r.Stderr);
    }

    [Fact]
    public void An_install_without_sqlite_leaves_the_saved_game_where_it_is_and_plays_on_in_memory()
    {
        // The library's file name and the loader's words are Linux's; CI runs there.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = Path.Combine(_dir, "data");
        // The block closes the database before the program starts, so the score is on disk and the
        // file is not held open by the test.
        using (var saved = new Engine.Storage.SqlitePreferences(Path.Combine(data, "save.db"), new Engine.Core.GameLog()))
        {
            saved.SetInt("Score", 1234);
        }

        // Gives a program folder that lacks the SQLite library; the test's own process still has
        // it and can read the file afterwards.
        var program = FurrowProcess.ProgramWithout(Path.Combine(_dir, "program"), "libe_sqlite3");

        // The level selection reads the records table: the second way into the file.
        var r = FurrowProcess.Run(["--headless", "--data-dir", data, "--script", Script("""
            consent yes
            until-scene MainMenu
            press Play
            until-scene Grage
            press play
            until-scene Mode
            press Stunt
            until-scene ModeSelection
            frames 5
            quit
            """)], programDir: program);

        Assert.True(r.ExitCode == 0, r.Stderr);
        // The run must both say why it does not save and go on to the end of the script, as the
        // exit code above shows.
        Assert.Contains("SQLite cannot be loaded (Unable to load shared library 'e_sqlite3'", r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", r.Stderr, StringComparison.Ordinal);
        // The pattern also matches names that only begin with save.db, so a journal beside the
        // file or a renamed copy would be found.
        Assert.Equal(["save.db"], Directory.GetFiles(data, "save.db*").Select(Path.GetFileName));
        // Opened again with a working library: the score written before the run must still be
        // there.
        using var after = new Engine.Storage.SqlitePreferences(Path.Combine(data, "save.db"), new Engine.Core.GameLog());
        Assert.Equal(1234, after.GetInt("Score"));
    }

    /// <summary>
    /// The first name is never created, the second is made as a folder. Both are refused before the
    /// script starts, hence exit code 2 and not the 1 of a failing line.
    /// </summary>
    [Theory]
    [InlineData("missing.txt", "missing.txt' cannot be read")]
    [InlineData("folder", "folder' is a folder, not a file")]
    public void A_script_that_cannot_be_read_is_a_bad_command_line(string name, string line)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));
        var r = FurrowProcess.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", Path.Combine(_dir, name)]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(line, Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Three ways to fail: the path is itself a file, a file stands further up the path, or the
    /// folder exists but takes no files. In the second case the message names the file in the way,
    /// not the whole path asked for.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/under/deeper", "/file', not a folder")]
    [InlineData("/proc", "cannot be used")]
    public void A_data_folder_that_cannot_hold_files_prints_one_line_and_exits_2(string dir, string line)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        // A rooted path such as /proc is passed as it is; the others are put under the test's
        // folder.
        var r = FurrowProcess.Run(["--headless", "--data-dir", Path.IsPathRooted(dir) ? dir : Path.Combine(_dir, dir), "--script", Script("quit")]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(line, Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    // The player gave no --data-dir: the line names the folder XDG_DATA_HOME led to, not an option never typed.
    [Fact]
    public void An_unusable_folder_from_XDG_DATA_HOME_is_named_as_such_and_exits_2()
    {
        var file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "not a folder");
        // The variable points at a file, so the Furrow folder the program wants below it cannot be
        // made.
        var r = FurrowProcess.Run(["--headless", "--script", Script("quit")], new Dictionary<string, string> { ["XDG_DATA_HOME"] = file });
        Assert.Equal(2, r.ExitCode);
        // The whole line is compared, since it must name the folder, the variable it came from,
        // the file in the way and the option that helps.
        Assert.Equal(
            $"furrow: the data folder '{file}/Furrow' (from XDG_DATA_HOME) lies under the file '{file}', not a folder; --data-dir DIR keeps the game's files in another folder",
            Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    // Below the numbers the window fixtures take (99 down to 21) and xvfb-run -a takes (99 up), so never a live server.
    [InlineData(":19", "the X display ':19' cannot be opened")]
    public void A_window_without_a_display_prints_one_line_naming_headless_and_exits_2(string display, string line)
    {
        // WAYLAND_DISPLAY is emptied in both cases; otherwise a desktop session running the tests
        // could lend the program a display.
        var r = FurrowProcess.Run(["--data-dir", Path.Combine(_dir, "data")], new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = string.Empty });
        Assert.Equal(2, r.ExitCode);
        var only = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("there is no display", only);
        Assert.Contains(line, only);
        Assert.Contains("--headless", only);
    }

    [Fact]
    public void Headless_without_a_script_is_a_bad_command_line()
    {
        // The time limit ends the wait if the program starts to play instead of refusing.
        var r = FurrowProcess.Run(["--headless", "--data-dir", Path.Combine(_dir, "data")], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--headless needs --script", r.Stderr);
    }

    [Fact]
    public void A_long_script_is_read_a_line_at_a_time_and_a_line_past_the_limit_names_its_number()
    {
        // 40 MB of comments and frames: read whole it would cost about 800 MB of memory.
        var path = Path.Combine(_dir, "long.script");
        using (var w = new StreamWriter(path))
        {
            // 400 characters and a line break, 100,000 times over, make the 40 MB.
            var comment = "# " + new string('x', 398);
            for (var i = 0; i < 100_000; i++)
            {
                w.WriteLine(comment);
            }

            // The only commands come after all the comments, so a clean exit means the reader got
            // to the end of the file.
            w.WriteLine("frames 1");
            w.WriteLine("quit");
        }

        // A heap of 256 MB: enough for the game, far too little for the script read whole.
        var r = FurrowProcess.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", path], new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x10000000" });
        Assert.Equal(0, r.ExitCode);

        // The same file is replaced by a short one whose second line has 70,000 characters. The
        // first line is valid, so the number in the message must be 2.
        File.WriteAllText(path, "frames 1\n" + new string('y', 70_000) + "\n");
        var bad = FurrowProcess.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", path]);
        // Exit code 1, as for a failing line, and not the 2 of a script that cannot be opened.
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains(":2: the line is longer than", bad.Stderr);
    }
}
