/*
 * Checks how ScriptParser turns the text of an automation script into numbered commands, and how
 * it refuses a script it can't take. Parse works on a string and Open on a path; both report a bad
 * line as a ScriptParseException that carries the line number and the problem. Bad arguments are
 * found here, before any command runs, so a typo late in a script does not cost a long run. The
 * last tests cover input that could hang or mislead: a pipe, terminal control characters, an
 * overlong word and a device without line ends.
 */
using Furrow.Engine.Automation;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Command names are case-sensitive, so "Wait" is unknown, although key names are not ("key
    /// left" parses below). Numbers use a point in every culture, so "1,5" is refused. The limits
    /// are tried from just outside: 241 for a top of 240 fps, 61 for a top of 60 s, and 0 where a
    /// stall or a time limit must be more than nothing.
    /// </summary>
    [Theory]
    [InlineData("frobnicate 3", "unknown command 'frobnicate'")]
    [InlineData("Wait 1", "unknown command 'Wait'")]
    [InlineData("wait", "wait needs 1 argument")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "cannot be negative")]
    [InlineData("wait NaN", "'NaN' is not a number")]
    [InlineData("wait 1 2", "wait does not take '2'")]
    [InlineData("wait 1,5", "'1,5' is not a number")]
    [InlineData("frames 1.5", "'1.5' is not a whole number")]
    [InlineData("frames -2", "cannot be negative")]
    [InlineData("until-scene", "until-scene needs at least 1 argument")]
    [InlineData("until-scene MainMenu 0", "more than 0 seconds")]
    [InlineData("until-active Panel later", "'later' is not a number")]
    [InlineData("press", "press needs at least 1 argument")]
    [InlineData("press Buy two", "'two' is not a whole number")]
    [InlineData("key Jump", "unknown key 'Jump'")]
    [InlineData("key 17", "unknown key '17'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("key Up -0.5", "cannot be negative")]
    [InlineData("drive 1.5 0 2", "throttle must be from -1 to 1")]
    [InlineData("drive 1 -2 2", "steer must be from -1 to 1")]
    [InlineData("drive 1 0", "drive needs 3 arguments")]
    [InlineData("autodrive", "autodrive needs 1 argument")]
    [InlineData("set bool Sound 1", "set takes int, float or string, not 'bool'")]
    [InlineData("set int Coins lots", "'lots' is not a whole number")]
    [InlineData("set int Coins", "'' is not a whole number")]
    [InlineData("set int", "set needs a type")]
    [InlineData("expect float Volume loud", "'loud' is not a number")]
    [InlineData("expect-text", "expect-text needs an object name")]
    [InlineData("expect-log", "expect-log needs the text")]
    [InlineData("expect-between WorkText 50 10", "MIN no larger than MAX")]
    [InlineData("expect-between WorkText 5", "expect-between needs 3 arguments")]
    [InlineData("expect-scene", "expect-scene needs 1 argument")]
    [InlineData("load A B", "load does not take 'B'")]
    [InlineData("internet maybe", "internet takes on or off, not 'maybe'")]
    [InlineData("consent later", "consent takes yes or no, not 'later'")]
    [InlineData("ad watch", "ad takes close, finish or skip, not 'watch'")]
    [InlineData("ads", "ads needs 1 argument")]
    [InlineData("screenshot", "screenshot needs 1 argument")]
    [InlineData("quit now", "quit does not take 'now'")]
    [InlineData("fps 241", "fps takes 0 to 240, not '241'")]
    [InlineData("fps 12.5", "'12.5' is not a whole number")]
    [InlineData("stall 0", "more than 0 and at most 60 s")]
    [InlineData("stall 61", "more than 0 and at most 60 s")]
    public void A_bad_line_is_refused_naming_the_file_and_its_line(string bad, string problem)
    {
        // The bad line is the fourth in the text. A parser that skipped the comment or the blank
        // line in its count would say 2 or 3, and the author would look in the wrong place.
        var text = $"# a comment\n\nframes 1\n{bad}\nquit\n";
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(text, "run.txt"));
        Assert.Equal(4, e.LineNumber);
        Assert.Equal("run.txt", e.FileName);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // File, line and problem in the form compilers use, so the message alone leads to the
        // spot.
        Assert.StartsWith("run.txt:4: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_command_parses_with_its_arguments_and_comments_only_start_a_line()
    {
        // A raw string takes over the line ends of its source file. Removing the carriage returns
        // gives the parser the same text however the file was checked out.
        var script = ScriptParser.Parse(
            """
            # whole line comment
               # indented comment
            wait 1.5
            wait-real 2
            frames 10
            until-scene GamePlay
            until-active Panel 4
            press SelectLevel 3
            key Space
            key left 0.25
            key 7
            drive 1 -0.5 3
            autodrive 60
            set int Coins 500
            set float Volume 0.75
            set string Name  tractor  one
            expect string Name
            expect-scene MainMenu
            expect-active Panel
            expect-inactive Panel
            expect-text timeText <color=#FF0000>0:30</color> left
            expect-log Scene 'Mode' loaded
            load Farming
            internet off
            ads flaky
            ad finish
            screenshot shot.png
            quit
            """.Replace("\r", string.Empty, StringComparison.Ordinal),
            "all.txt");

        var l = script.Lines.ToList();
        Assert.Equal(26, l.Count);
        Assert.Equal((3, ScriptCommandKind.Wait, 1.5), (l[0].Number, l[0].Kind, l[0].Seconds!.Value));
        Assert.Equal(10, l[2].Count);
        // No limit was written on the until-scene line, so the parser fills in the default;
        // until-active on the next line brings its own 4.
        Assert.Equal(ScriptParser.DefaultUntilLimit, l[3].Seconds);
        Assert.Equal(("Panel", 4.0), (l[4].Name, l[4].Seconds!.Value));
        Assert.Equal(("SelectLevel", (int?)3), (l[5].Name, l[5].Argument));
        // Without a time Seconds stays null, which is not the same as 0: the runner then presses
        // the key for one frame.
        Assert.Equal((Key.Space, (double?)null), (l[6].Key, l[6].Seconds));
        Assert.Equal((Key.Left, (double?)0.25), (l[7].Key, l[7].Seconds));
        // A single digit means the digit key. A longer number such as 17 is refused above, not
        // taken as the numeric value of a key.
        Assert.Equal(Key.D7, l[8].Key);
        Assert.Equal((1f, -0.5f, 3.0), (l[9].Throttle, l[9].Steer, l[9].Seconds!.Value));
        Assert.Equal((PreferenceType.Int, "Coins", 500), (l[11].ValueType, l[11].Name, l[11].IntValue));
        Assert.Equal(0.75f, l[12].FloatValue);
        // The two spaces after the name only separate it from the text, while the two inside the
        // text belong to the value and are kept.
        Assert.Equal("tractor  one", l[13].Text);
        // A string may be left empty, so a line that ends after the name is valid here, whereas
        // "set int Coins" is refused.
        Assert.Equal(("Name", string.Empty), (l[14].Name, l[14].Text));
        // The # inside the label's text starts no comment, since only a line whose first visible
        // character is # is one. Without that rule colour tags could not be checked.
        Assert.Equal(("timeText", "<color=#FF0000>0:30</color> left"), (l[18].Name, l[18].Text));
        Assert.Equal("Scene 'Mode' loaded", l[19].Text);
        Assert.False(l[21].On);
        Assert.Equal(ScriptCommandKind.Quit, l[25].Kind);
    }

    [Fact]
    public void A_script_from_a_pipe_keeps_its_commands_since_it_can_be_read_only_once()
    {
        // What a shell's --script <(...) hands over: a pipe's end named /dev/fd/N.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Out makes this end the writing one; the client handle is the reading end, which the
        // parser opens by its descriptor number as if it were a file.
        using var pipe = new System.IO.Pipes.AnonymousPipeServerStream(System.IO.Pipes.PipeDirection.Out);
        var path = $"/dev/fd/{pipe.ClientSafePipeHandle.DangerousGetHandle()}";
        pipe.Write("frames 2\n# a comment\nquit\n"u8);
        // The reader meets the end of the script only once the writing end is closed. Left open,
        // Open would wait for more text forever. What was written stays in the pipe's buffer.
        pipe.Close();

        var script = ScriptParser.Open(path);

        Assert.Equal(2, script.CommandCount);
        // Lines is asked after Open has already read the pipe dry, so the commands must come from
        // that first reading; opening the path again would find nothing.
        Assert.Equal([ScriptCommandKind.Frames, ScriptCommandKind.Quit], script.Lines.Select(l => l.Kind));
        Assert.Equal(3, script.Lines.Last().Number);
    }

    [Fact]
    public void A_binary_or_overlong_word_is_quoted_escaped_and_cut_short()
    {
        // An escape sequence would clear the terminal the error is printed on.
        var binary = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("fro\u001b[2J\u0007b 1\n", "bin.txt"));
        // The escape and bell characters come out as the visible texts \x1B and \x07, while the
        // printable characters around them stay as they are.
        Assert.Equal("unknown command 'fro\\x1B[2J\\x07b'", binary.Problem);

        var longWord = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(new string('z', 5000) + "\n", "long.txt"));
        Assert.StartsWith("unknown command 'zzz", longWord.Problem, StringComparison.Ordinal);
        Assert.EndsWith("…", longWord.Problem, StringComparison.Ordinal);
        // The limit covers the whole problem, with the words before the quoted one; the 1 is the
        // ellipsis that marks the cut.
        Assert.Equal(ScriptParser.MaxProblemLength + 1, longWord.Problem.Length);
    }

    [Fact]
    public async Task A_file_without_line_ends_stops_at_the_longest_line_instead_of_reading_on()
    {
        // A device that never ends a line: read to its end, the check would never come back.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // /dev/zero hands out zero bytes without end and never a line break. The check runs on
        // another thread so that the test itself can give up on it.
        var check = Task.Run(() => Assert.Throws<ScriptParseException>(() => ScriptParser.Open("/dev/zero")));
        // Should the parser read on forever, this fails with a timeout after 20 s and does not
        // hang the whole test run.
        var e = await check.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, e.LineNumber);
        Assert.Contains("longer than", e.Problem, StringComparison.Ordinal);
    }
}
