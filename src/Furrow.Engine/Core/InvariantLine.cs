using System.Globalization;
using System.Runtime.CompilerServices;

namespace Furrow.Engine.Core;

/// <summary>Builds an interpolated log line with invariant numbers: the log is read in English whatever the
/// player's culture, so "0.5 s" never becomes "0,5 s" and a minus is never dressed in bidi marks. The
/// compiler picks it for every <c>Log.Info($"...")</c>; a plain string goes to the string overloads.</summary>
[InterpolatedStringHandler]
public ref struct InvariantLine
{
    private DefaultInterpolatedStringHandler _inner;

    /// <summary>Made by the compiler for an interpolated string of the given literal length and holes.</summary>
    public InvariantLine(int literalLength, int formattedCount)
    {
        _inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);
    }

    /// <summary>Appends a literal part.</summary>
    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    /// <summary>Appends a hole, formatted invariantly.</summary>
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    /// <summary>Appends a hole with a format, formatted invariantly.</summary>
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    /// <summary>Appends a hole with an alignment, formatted invariantly.</summary>
    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    /// <summary>Appends a hole with an alignment and a format, formatted invariantly.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    /// <summary>Appends a string hole.</summary>
    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    /// <summary>The line, and the handler's buffer given back.</summary>
    public string ToStringAndClear() => _inner.ToStringAndClear();
}
