/*
 * Turns the argument list into an options record or a single error line. Parse walks the list once
 * from left to right, replacing the immutable record with an updated copy for each option it
 * accepts, and returns at the first fault, so later mistakes go unreported. Rules between options
 * are judged only after the walk, which makes their order on the command line irrelevant. Values
 * are checked for form alone: no file or folder is opened here.
 */
using System.Globalization;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Services.Ads;

namespace Furrow.Desktop.CommandLine;

/// <summary>Reads the program's arguments. Every option may appear once; a bad option or value gives a
/// one-line error (the program prints it and exits with code 2).</summary>
internal static class CommandLineParser
{
    /// <summary>Exit code for a refused command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// The closing quotes set the margin that is stripped from each line, so no line of text may
    /// start to the left of them. The defaults and choices named here are plain text: change them
    /// together with CommandLineOptions and the cases in Parse.
    /// </summary>
    public const string Help = """
        Usage: Furrow [options]
          --windowed             play in a window (the default)
          --fullscreen           play in a borderless window the size of the monitor
          --size WxH             window size in pixels, e.g. 1280x720 (the default)
          --data-dir DIR         folder for the saved game, the log, the device identifier and caches
                                 (default: the per-user data folder of the platform)
          --offline              report no internet reachability
          --ads PROFILE          how the simulated ad networks behave: fill (the default), nofill, slow,
                                 throw, fallback-only or silent
          --remote-config URL    where to fetch the remote configuration from (passed to the ad layer)
          --script FILE          run an automation script; exit 0 when every line holds, 1 when one fails
          --headless             no window, no sound; needs --script: frames of 1/60 s as fast as possible
          --seed N               seed of the game's random source
          --quality TIER         low, medium, high or auto (the default: the highest tier the first
                                 seconds sustain at 60 fps)
          --help                 show this text
        In the game: F11 or Alt+Enter toggles fullscreen.
        """;

    /// <summary>
    /// The result holds either options or an error, the other being null. An empty list succeeds
    /// with the record's defaults.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // Ordinal, like the switch below, so option names are case-sensitive: "--Size" is unknown
        // rather than a second "--size".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Kept apart from the options because the record has only Fullscreen, which is false both
        // by default and after --windowed; the clash check after the loop needs to tell the two
        // apart.
        var windowed = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail($"unexpected argument '{arg}' (see --help)");
            }

            if (!seen.Add(arg))
            {
                return Fail($"{arg} given twice");
            }

            // Takes the next argument and moves the loop's own index past it, so call it once per
            // option. At the end of the list, or before another "--" argument, it takes nothing
            // and returns an empty string, which the cases report as a missing value. A single
            // dash passes: "--seed -5" yields "-5".
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : string.Empty;
            switch (arg)
            {
                case "--help":
                    // The walk goes on after this, so a bad option elsewhere on the line still
                    // gives an error instead of the help.
                    o = o with { ShowHelp = true };
                    break;
                case "--windowed":
                    windowed = true;
                    o = o with { ModeGiven = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true, ModeGiven = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--size":
                    {
                        var v = Value();
                        if (!TryParseSize(v, out var w, out var h))
                        {
                            return Fail(v.Length == 0 ? "--size needs a value such as 1280x720" : $"--size '{v}' is not WxH (width 320 to 16384, height 240 to 16384)");
                        }

                        o = o with { Width = w, Height = h, SizeGiven = true };
                        break;
                    }

                case "--data-dir":
                    {
                        var v = Value();
                        // The set of invalid characters depends on the platform. Whether the
                        // folder can be made and written to is for DataFolder.Prepare to find out.
                        if (v.Length == 0 || v.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        {
                            return Fail(v.Length == 0 ? "--data-dir needs a folder" : $"--data-dir '{v}' is not a valid path");
                        }

                        o = o with { DataDir = v };
                        break;
                    }

                case "--ads":
                    {
                        var v = Value();
                        if (v.Length == 0)
                        {
                            return Fail("--ads needs a profile name");
                        }

                        // A mistyped profile would otherwise play the default one, with the slip only in the log.
                        if (AdProfiles.Find(v) is null)
                        {
                            return Fail($"--ads '{v}' is not a profile ({AdProfiles.Names})");
                        }

                        // Keeps the text as typed, not the profile that was found, so whoever
                        // reads the option has to look it up again.
                        o = o with { AdsProfile = v };
                        break;
                    }

                case "--remote-config":
                    {
                        var v = Value();
                        if (!Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
                        {
                            return Fail(v.Length == 0 ? "--remote-config needs a URL" : $"--remote-config '{v}' is not an http, https or file URL");
                        }

                        o = o with { RemoteConfigUrl = uri };
                        break;
                    }

                case "--script":
                    {
                        var v = Value();
                        if (v.Length == 0)
                        {
                            return Fail("--script needs a file");
                        }

                        // Only the name is kept; ScriptSession.Check reports a file that is
                        // missing or does not parse.
                        o = o with { ScriptFile = v };
                        break;
                    }

                case "--seed":
                    {
                        var v = Value();
                        // A leading sign is allowed, but spaces, separators and numbers outside
                        // the int range are refused; the invariant culture keeps the user's locale
                        // out of it.
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            return Fail(v.Length == 0 ? "--seed needs a whole number" : $"--seed '{v}' is not a whole number");
                        }

                        o = o with { Seed = seed };
                        break;
                    }

                case "--quality":
                    {
                        var v = Value();
                        if (!QualitySetting.TryParse(v, out var quality))
                        {
                            return Fail(v.Length == 0 ? "--quality needs low, medium, high or auto" : $"--quality '{v}' is not low, medium, high or auto");
                        }

                        o = o with { Quality = quality, QualityGiven = true };
                        break;
                    }

                default:
                    // The whole argument has to match, so the joined form "--size=1280x720" ends
                    // up here.
                    return Fail($"unknown option '{arg}' (see --help)");
            }
        }

        if (windowed && o.Fullscreen)
        {
            return Fail("--windowed and --fullscreen cannot be used together");
        }

        // Only Fullscreen counts, so --windowed beside --headless is accepted.
        if (o.Headless && o.Fullscreen)
        {
            return Fail("--headless and --fullscreen cannot be used together");
        }

        // Nothing would ever end a run with neither a window to close nor a script to finish.
        if (o.Headless && o.ScriptFile is null)
        {
            return Fail("--headless needs --script FILE (without a window or a script nothing ends the run)");
        }

        return new CommandLineResult(o, null);
    }

    /// <summary>Reads "WxH" (an x or X between two whole numbers: width 320 to 16384, height 240 to 16384).</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both start at zero for a text without a separator, but a failed parse can leave numbers
        // behind: "100x720" returns false with 100 and 720 set. Use them only when the result is
        // true.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // An index of 0 means no width and -1 no separator. In "1280x720" it is 4, giving "1280"
        // and "720"; a second x lands in the height and fails there. NumberStyles.None admits
        // digits alone, without signs or spaces. The limits are repeated in the --size error text.
        return x > 0
               && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }

    private static CommandLineResult Fail(string message) => new(null, message);
}
