using System.Globalization;

namespace Furrow.Engine.Core;

/// <summary>An sRGB colour with alpha, 8 bits a channel. The engine's own colour type, so no layer above
/// the desktop needs a window library.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>#FFFFFF: the untinted colour (an image or material shows its own colours).</summary>
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>#000000.</summary>
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Fully transparent black: draws nothing.</summary>
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>#FF0000.</summary>
    public static readonly Rgba Red = new(255, 0, 0);

    /// <summary>#00FF00.</summary>
    public static readonly Rgba Green = new(0, 255, 0);

    /// <summary>#0000FF.</summary>
    public static readonly Rgba Blue = new(0, 0, 255);

    /// <summary>#FFEB04, a warm yellow rather than pure #FFFF00.</summary>
    public static readonly Rgba Yellow = new(255, 235, 4);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; answers false for anything else.</summary>
    public static bool TryParseHex(string text, out Rgba colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#' || (text.Length != 7 && text.Length != 9))
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        colour = text.Length == 7
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; throws <see cref="FormatException"/> otherwise.</summary>
    public static Rgba Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a #RRGGBB colour");

    /// <summary>The same colour with another alpha (0–1).</summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    /// <summary>Linear blend in sRGB space; t is clamped to 0–1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte L(byte x, byte y, float t) => (byte)MathF.Round(x + ((y - x) * t));
        return new Rgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>Each channel scaled by f (alpha kept), clamped.</summary>
    public Rgba Scale(float f)
    {
        static byte S(byte x, float f) => (byte)Math.Clamp(MathF.Round(x * f), 0, 255);
        return new Rgba(S(R, f), S(G, f), S(B, f), A);
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" when not opaque: the form <see cref="Hex"/> reads back.</summary>
    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{(A == 255 ? "" : A.ToString("X2", CultureInfo.InvariantCulture))}";
}
