using System.Globalization;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Automation;

/// <summary>Reads an automation script: one command a line, <c>#</c> as the first character of a line starts
/// a comment (a <c>#</c> later in a line is text, as in <c>&lt;color=#FF0000&gt;</c>). Numbers are written
/// with a dot. Every argument is checked here, so a script that parses only fails on what it sees.</summary>
public static class ScriptParser
{
    /// <summary>The default limit of <c>until-scene</c> and <c>until-active</c>, in real seconds.</summary>
    public const double DefaultUntilLimit = 30;

    /// <summary>The longest line read, in characters; a longer one is a parse error rather than a line held
    /// whole in memory.</summary>
    public const int MaxLineLength = 64 * 1024;

    private static readonly char[] Blanks = [' ', '\t'];

    /// <summary>Checks a whole script held as text; throws <see cref="ScriptParseException"/> at the first bad line.</summary>
    public static Script Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Check(() => new StringReader(text), fileName);
    }

    /// <summary>Checks a script file one line at a time, never holding it whole; throws
    /// <see cref="ScriptParseException"/> at the first bad line and the file's own I/O errors when it cannot be read.
    /// The commands are read again from the file as the script runs; those of a pipe (a shell's <c>&lt;(...)</c>),
    /// which can be read only once, are kept as they are checked.</summary>
    public static Script Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var first = new StreamReader(full, detectEncodingFromByteOrderMarks: true);
        if (!first.BaseStream.CanSeek)
        {
            return new Script(path, Read(() => first, path).ToList());
        }

        first.Dispose();
        return Check(() => new StreamReader(full, detectEncodingFromByteOrderMarks: true), path);
    }

    private static Script Check(Func<TextReader> open, string fileName)
    {
        var count = 0;
        foreach (var _ in Read(open, fileName))
        {
            count++;
        }

        return new Script(fileName, open, count);
    }

    internal static IEnumerable<ScriptLine> Read(Func<TextReader> open, string fileName)
    {
        using var reader = open();
        var line = new System.Text.StringBuilder();
        for (var number = 1; ; number++)
        {
            var more = ReadLine(reader, line);
            if (line.Length > MaxLineLength)
            {
                throw new ScriptParseException(fileName, number, $"the line is longer than {MaxLineLength} characters");
            }

            var source = line.ToString().Trim();
            if (source.Length > 0 && source[0] != '#')
            {
                ScriptLine parsed;
                try
                {
                    parsed = ParseLine(number, source);
                }
                catch (FormatException e)
                {
                    throw new ScriptParseException(fileName, number, Printable(e.Message));
                }

                yield return parsed;
            }

            if (!more)
            {
                yield break;
            }
        }
    }

    // One line up to '\n' into the builder; false at the end of the text. It stops reading as soon as the line is
    // past the longest line read, since that is a parse error anyway and a file with no line end (a device, a
    // huge binary) would otherwise be read to its end, or forever.
    private static bool ReadLine(TextReader reader, System.Text.StringBuilder line)
    {
        line.Clear();
        while (line.Length <= MaxLineLength)
        {
            var c = reader.Read();
            if (c < 0)
            {
                return false;
            }

            if (c == '\n')
            {
                return true;
            }

            line.Append((char)c);
        }

        return true;
    }

    /// <summary>The longest problem text a parse error carries; the rest of a long quoted word is cut off.</summary>
    public const int MaxProblemLength = 200;

    // A problem quotes the script's own words, which in a binary or damaged file may be anything: control
    // characters (a terminal would act on them) are shown as escapes and a long problem is cut short, so the
    // one line on standard error stays one readable line.
    private static string Printable(string problem)
    {
        var text = new System.Text.StringBuilder(Math.Min(problem.Length, MaxProblemLength + 8));
        foreach (var c in problem)
        {
            if (text.Length >= MaxProblemLength)
            {
                return text.Append('…').ToString();
            }

            if (char.IsControl(c))
            {
                text.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    private static ScriptLine ParseLine(int number, string source)
    {
        var (word, rest) = Split(source);
        var args = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        var line = new ScriptLine(number, default, source);
        switch (word)
        {
            case "wait":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.Wait, Seconds = Seconds(args[0]) };
            case "wait-real":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.WaitReal, Seconds = Seconds(args[0]) };
            case "frames":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.Frames, Count = Whole(args[0], 0) };
            case "fps":
                {
                    Arity(word, args, 1, 1);
                    var fps = Whole(args[0], 0);
                    return fps <= FramePace.MaxFramesPerSecond
                        ? line with { Kind = ScriptCommandKind.Fps, Count = fps }
                        : throw new FormatException($"fps takes 0 to {FramePace.MaxFramesPerSecond}, not '{args[0]}'");
                }

            case "stall":
                {
                    Arity(word, args, 1, 1);
                    var s = Number(args[0]);
                    return s is > 0 and <= FramePace.MaxStallSeconds
                        ? line with { Kind = ScriptCommandKind.Stall, Seconds = s }
                        : throw new FormatException($"a stall lasts more than 0 and at most {FramePace.MaxStallSeconds} s, not '{args[0]}'");
                }

            case "until-scene":
            case "until-active":
                Arity(word, args, 1, 2);
                return line with
                {
                    Kind = word == "until-scene" ? ScriptCommandKind.UntilScene : ScriptCommandKind.UntilActive,
                    Name = args[0],
                    Seconds = args.Length > 1 ? Limit(args[1]) : DefaultUntilLimit,
                };
            case "press":
                Arity(word, args, 1, 2);
                return line with
                {
                    Kind = ScriptCommandKind.Press,
                    Name = args[0],
                    Argument = args.Length > 1 ? Whole(args[1], int.MinValue) : null,
                };
            case "key":
                Arity(word, args, 1, 2);
                return line with
                {
                    Kind = ScriptCommandKind.Key,
                    Key = KeyName(args[0]),
                    Seconds = args.Length > 1 ? Seconds(args[1]) : null,
                };
            case "drive":
                Arity(word, args, 3, 3);
                return line with
                {
                    Kind = ScriptCommandKind.Drive,
                    Throttle = Control("throttle", args[0]),
                    Steer = Control("steer", args[1]),
                    Seconds = Seconds(args[2]),
                };
            case "autodrive":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.Autodrive, Seconds = Seconds(args[0]) };
            case "set":
            case "expect":
                return Value(line with { Kind = word == "set" ? ScriptCommandKind.Set : ScriptCommandKind.Expect }, word, rest);
            case "expect-scene":
            case "expect-active":
            case "expect-inactive":
            case "load":
            case "ads":
            case "expect-focus":
            case "screenshot":
                Arity(word, args, 1, 1);
                return line with { Kind = NameCommand(word), Name = args[0] };
            case "expect-text":
                {
                    if (args.Length == 0)
                    {
                        throw new FormatException("expect-text needs an object name and the text");
                    }

                    var (name, text) = Split(rest);
                    return line with { Kind = ScriptCommandKind.ExpectText, Name = name, Text = text };
                }

            case "expect-between":
                {
                    Arity(word, args, 3, 3);
                    var (min, max) = (Number(args[1]), Number(args[2]));
                    return min <= max
                        ? line with { Kind = ScriptCommandKind.ExpectBetween, Name = args[0], Minimum = min, Maximum = max }
                        : throw new FormatException($"expect-between needs MIN no larger than MAX ('{args[1]}' > '{args[2]}')");
                }

            case "expect-log":
                if (rest.Length == 0)
                {
                    throw new FormatException("expect-log needs the text to look for");
                }

                return line with { Kind = ScriptCommandKind.ExpectLog, Text = rest };
            case "consent":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.Consent, On = Choice(word, args[0], "yes", "no") };
            case "internet":
                Arity(word, args, 1, 1);
                return line with { Kind = ScriptCommandKind.Internet, On = Choice(word, args[0], "on", "off") };
            case "ad":
                Arity(word, args, 1, 1);
                if (args[0] is not ("close" or "finish" or "skip"))
                {
                    throw new FormatException($"ad takes close, finish or skip, not '{args[0]}'");
                }

                return line with { Kind = ScriptCommandKind.Ad, Name = args[0] };
            case "click":
                Arity(word, args, 2, 2);
                return line with { Kind = ScriptCommandKind.Click, Point = new System.Numerics.Vector2((float)Number(args[0]), (float)Number(args[1])) };
            case "quit":
                Arity(word, args, 0, 0);
                return line with { Kind = ScriptCommandKind.Quit };
            default:
                throw new FormatException($"unknown command '{word}'");
        }
    }

    private static ScriptCommandKind NameCommand(string word) => word switch
    {
        "expect-scene" => ScriptCommandKind.ExpectScene,
        "expect-active" => ScriptCommandKind.ExpectActive,
        "expect-inactive" => ScriptCommandKind.ExpectInactive,
        "load" => ScriptCommandKind.Load,
        "ads" => ScriptCommandKind.Ads,
        "expect-focus" => ScriptCommandKind.ExpectFocus,
        _ => ScriptCommandKind.Screenshot,
    };

    // set/expect TYPE KEY VALUE; a string value is the rest of the line and may hold blanks or be empty.
    private static ScriptLine Value(ScriptLine line, string word, string rest)
    {
        var (type, afterType) = Split(rest);
        var (key, value) = Split(afterType);
        if (type.Length == 0 || key.Length == 0)
        {
            throw new FormatException($"{word} needs a type (int, float or string), a key and a value");
        }

        switch (type)
        {
            case "int":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                {
                    throw new FormatException($"'{value}' is not a whole number");
                }

                return line with { ValueType = PreferenceType.Int, Name = key, IntValue = i, Text = value };
            case "float":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                {
                    throw new FormatException($"'{value}' is not a number");
                }

                return line with { ValueType = PreferenceType.Float, Name = key, FloatValue = f, Text = value };
            case "string":
                return line with { ValueType = PreferenceType.String, Name = key, Text = value };
            default:
                throw new FormatException($"{word} takes int, float or string, not '{type}'");
        }
    }

    /// <summary>The first word and the rest of the text after the blanks that follow it.</summary>
    private static (string First, string Remainder) Split(string text)
    {
        var cut = text.IndexOfAny(Blanks);
        return cut < 0 ? (text, string.Empty) : (text[..cut], text[cut..].TrimStart(Blanks));
    }

    // A word of two: true for the first, false for the second.
    private static bool Choice(string word, string arg, string yes, string no)
    {
        if (arg == yes)
        {
            return true;
        }

        return arg == no ? false : throw new FormatException($"{word} takes {yes} or {no}, not '{arg}'");
    }

    private static void Arity(string word, string[] args, int min, int max)
    {
        if (args.Length < min)
        {
            throw new FormatException($"{word} needs {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"at least {min}")} argument{(min == 1 ? string.Empty : "s")}");
        }

        if (args.Length > max)
        {
            throw new FormatException($"{word} does not take '{args[max]}'");
        }
    }

    private static double Number(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            throw new FormatException($"'{text}' is not a number");
        }

        return v;
    }

    private static double Seconds(string text)
    {
        var v = Number(text);
        return v >= 0 ? v : throw new FormatException($"seconds cannot be negative ('{text}')");
    }

    private static double Limit(string text)
    {
        var v = Number(text);
        return v > 0 ? v : throw new FormatException($"the limit must be more than 0 seconds ('{text}')");
    }

    private static int Whole(string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{text}' is not a whole number");
        }

        return v >= min ? v : throw new FormatException($"'{text}' cannot be negative");
    }

    private static float Control(string what, string text)
    {
        var v = Number(text);
        return v is >= -1 and <= 1 ? (float)v : throw new FormatException($"{what} must be from -1 to 1, not '{text}'");
    }

    private static Key KeyName(string text)
    {
        // A digit is its key; otherwise names only, as Enum.TryParse would also take numbers.
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            return Key.D0 + (text[0] - '0');
        }

        if (text.Length > 0 && char.IsLetter(text[0]) &&
            Enum.TryParse<Key>(text, ignoreCase: true, out var key) && key != Key.None)
        {
            return key;
        }

        throw new FormatException($"unknown key '{text}'");
    }
}
