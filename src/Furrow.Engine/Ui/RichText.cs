using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>Splits text with colour tags — <c>&lt;color=NAME&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA)
/// closed by <c>&lt;/color&gt;</c>, nested — into coloured runs. A tag it does not understand stays as text,
/// as a rich-text label would show it.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0, 255, 255),
        ["black"] = new(0, 0, 0),
        ["blue"] = new(0, 0, 255),
        ["brown"] = new(165, 42, 42),
        ["cyan"] = new(0, 255, 255),
        ["darkblue"] = new(0, 0, 160),
        ["fuchsia"] = new(255, 0, 255),
        ["green"] = new(0, 128, 0),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["lightblue"] = new(173, 216, 230),
        ["lime"] = new(0, 255, 0),
        ["magenta"] = new(255, 0, 255),
        ["maroon"] = new(128, 0, 0),
        ["navy"] = new(0, 0, 128),
        ["olive"] = new(128, 128, 0),
        ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128),
        ["red"] = new(255, 0, 0),
        ["silver"] = new(192, 192, 192),
        ["teal"] = new(0, 128, 128),
        ["white"] = new(255, 255, 255),
        ["yellow"] = new(255, 255, 0),
    };

    /// <summary>The colour a tag value names, or null.</summary>
    public static Rgba? ColourOf(string value) =>
        Named.TryGetValue(value, out var c) ? c : Rgba.TryParseHex(value, out var h) ? h : null;

    // The open tags' colours while parsing; kept so a parse allocates no stack.
    [ThreadStatic]
    private static Stack<Rgba>? _open;

    /// <summary>The runs of a text, in order, empty runs left out.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of a text, in order, empty runs
    /// left out. A text without tags is one run holding the text itself, so parsing it allocates nothing
    /// once the list has room.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var stack = _open ??= new Stack<Rgba>();
        stack.Clear();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var open, out var colour))
            {
                Emit(text, start, i, stack, runs);
                if (open)
                {
                    stack.Push(colour);
                }
                else if (stack.Count > 0)
                {
                    stack.Pop();
                }

                i = end;
                start = i;
                continue;
            }

            i++;
        }

        Emit(text, start, text.Length, stack, runs);
        stack.Clear();
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static void Emit(string text, int from, int to, Stack<Rgba> stack, List<TextRun> runs)
    {
        if (to > from)
        {
            // A range over the whole text is the text itself, not a copy.
            runs.Add(new TextRun(text[from..to], stack.Count > 0 ? stack.Peek() : null));
        }
    }

    private static bool TryTag(string text, int at, out int end, out bool open, out Rgba colour)
    {
        end = at;
        open = false;
        colour = default;
        var close = text.IndexOf('>', at);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(at + 1, close - at - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            end = close + 1;
            return true;
        }

        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[6..].Trim().Trim('"').ToString();
        if (ColourOf(value) is not { } c)
        {
            return false;
        }

        end = close + 1;
        open = true;
        colour = c;
        return true;
    }
}
