namespace Furrow.Desktop.Tests.Window;

/// <summary>The real executable, run headless: exit codes and what it prints.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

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
            # from the splash screen to the menu, as fast as the machine allows
            until-scene MainMenu 30
            expect-scene MainMenu
            screenshot ignored.png
            quit
            """)]);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "save.db")));
        Assert.Contains("Scene 'MainMenu' loaded", File.ReadAllText(Path.Combine(data, "furrow.log")));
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
    public void A_script_that_cannot_be_read_is_a_bad_command_line()
    {
        var r = FurrowProcess.Run(["--headless", "--script", Path.Combine(_dir, "missing.txt")]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("missing.txt", r.Stderr);
    }
}
