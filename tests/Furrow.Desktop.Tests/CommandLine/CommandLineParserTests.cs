/*
 * Checks that CommandLineParser.Parse turns an argument array into a result holding either filled
 * options or a one-line error, and that TryParseSize reads WxH text. The accepting tests require
 * Ok and then look at fields of Options; the refusing test requires Ok false, Options null and a
 * given piece of the message. Messages are compared as text, so rewording one in the parser means
 * changing its row here.
 */
using Furrow.Desktop.CommandLine;

namespace Furrow.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_mean_a_1280_by_720_window_with_defaults()
    {
        var r = CommandLineParser.Parse([]);
        Assert.True(r.Ok);
        // The expected object is a fresh instance, so this holds only while CommandLineOptions
        // compares by value.
        Assert.Equal(new CommandLineOptions(), r.Options);
        Assert.Equal((1280, 720), (r.Options!.Width, r.Options.Height));
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // The seed's -42 starts with a dash and is still taken as a value, so a leading dash alone
        // must not make a value count as missing.
        var r = CommandLineParser.Parse([
            "--windowed", "--size", "1600x900", "--data-dir", "/tmp/furrow-x", "--offline", "--ads", "nofill",
            "--remote-config", "http://127.0.0.1:8080/config.json", "--script", "walk.txt", "--headless", "--seed", "-42",
        ]);
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("/tmp/furrow-x", o.DataDir);
        Assert.True(o.Offline);
        Assert.Equal("nofill", o.AdsProfile);
        Assert.Equal(new Uri("http://127.0.0.1:8080/config.json"), o.RemoteConfigUrl);
        Assert.Equal("walk.txt", o.ScriptFile);
        Assert.True(o.Headless);
        Assert.Equal(-42, o.Seed);
        // --windowed is in the list above, and the parser refuses the two flags together.
        Assert.False(o.Fullscreen);
    }

    [Theory]
    [InlineData("--fullscreen", "fullscreen")]
    [InlineData("--help", "help")]
    public void Flags_switch_their_field_on(string flag, string field)
    {
        var o = CommandLineParser.Parse([flag]).Options!;
        // Any field name but "fullscreen" checks ShowHelp, so a row for another flag needs its own
        // branch here.
        Assert.True(field == "fullscreen" ? o.Fullscreen : o.ShowHelp);
    }

    [Theory]
    [InlineData("low", "low")]
    [InlineData("Medium", "medium")]
    [InlineData("HIGH", "high")]
    [InlineData("auto", "auto")]
    public void Quality_takes_a_tier_or_auto(string value, string expected)
    {
        var r = CommandLineParser.Parse(["--quality", value]);
        Assert.True(r.Ok, r.Error);
        // The tier is compared through its text, which is lower case whatever the input's case:
        // HIGH gives high.
        Assert.Equal(expected, r.Options!.Quality.ToString());
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 1280", "--size '1280' is not WxH")]
    [InlineData("--size 1280x", "--size '1280x' is not WxH")]
    [InlineData("--size 0x720", "--size '0x720' is not WxH")]
    [InlineData("--size -1280x720", "--size '-1280x720' is not WxH")]
    [InlineData("--size 99999x720", "--size '99999x720' is not WxH")]
    [InlineData("--size 1280x720x3", "--size '1280x720x3' is not WxH")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed 1.5", "--seed '1.5' is not a whole number")]
    [InlineData("--seed 99999999999", "--seed '99999999999' is not a whole number")]
    [InlineData("--quality", "--quality needs low, medium, high or auto")]
    [InlineData("--quality ultra", "--quality 'ultra' is not low, medium, high or auto")]
    [InlineData("--remote-config", "--remote-config needs a URL")]
    [InlineData("--remote-config not-a-url", "--remote-config 'not-a-url' is not an http, https or file URL")]
    [InlineData("--remote-config ftp://host/x", "is not an http, https or file URL")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--ads", "--ads needs a profile name")]
    [InlineData("--ads nofil", "--ads 'nofil' is not a profile (fill, nofill, slow, throw, fallback-only, silent)")]
    [InlineData("--script", "--script needs a file")]
    [InlineData("--script --headless", "--script needs a file")]
    [InlineData("--offline --offline", "--offline given twice")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot be used together")]
    [InlineData("--headless --fullscreen", "--headless and --fullscreen cannot be used together")]
    public void A_bad_option_or_value_is_refused_with_one_line(string commandLine, string expected)
    {
        // Splitting on each space makes the words separate arguments: "--size 1280" becomes two,
        // and a lone "--size" reaches the parser with nothing after it. A row therefore cannot
        // hold a value with a space in it.
        var r = CommandLineParser.Parse(commandLine.Split(' '));
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        // Only a part of the message has to match, which lets the ftp row leave out the option and
        // its value.
        Assert.Contains(expected, r.Error);
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Theory]
    [InlineData("640x480", 640, 480)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("320x240", 320, 240)]
    public void Sizes_read_either_x(string text, int w, int h)
    {
        // Called directly, not through Parse, so both out values are checked without an option
        // around them.
        Assert.True(CommandLineParser.TryParseSize(text, out var width, out var height));
        Assert.Equal((w, h), (width, height));
    }
}
