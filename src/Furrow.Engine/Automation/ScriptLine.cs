using Furrow.Engine.Input;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Automation;

/// <summary>One parsed command of a script, with its arguments already checked. Which fields are used
/// depends on <see cref="Kind"/>; the rest keep their defaults.</summary>
public sealed record ScriptLine(int Number, ScriptCommandKind Kind, string Source)
{
    /// <summary>The name argument: a scene, an object, an operation, a saved key, a profile, an ad action,
    /// a file.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>Free text to the end of the line (expected label text, log text), or a value as written.</summary>
    public string Text { get; init; } = string.Empty;

    /// <summary>Seconds (game or real, by command; real for <c>stall</c>); for <c>key</c> without a duration, null
    /// (one frame).</summary>
    public double? Seconds { get; init; }

    /// <summary>Frames for <c>frames</c>; frames a second for <c>fps</c>.</summary>
    public int Count { get; init; }

    /// <summary>The whole-number argument of <c>press</c>, when given.</summary>
    public int? Argument { get; init; }

    /// <summary>The key of <c>key</c>.</summary>
    public Key Key { get; init; }

    /// <summary>Throttle of <c>drive</c>, −1 to 1.</summary>
    public float Throttle { get; init; }

    /// <summary>Steering of <c>drive</c>, −1 to 1.</summary>
    public float Steer { get; init; }

    /// <summary>The value type of <c>set</c> and <c>expect</c>.</summary>
    public PreferenceType ValueType { get; init; }

    /// <summary>The value of <c>set</c> / <c>expect</c> when it is an int.</summary>
    public int IntValue { get; init; }

    /// <summary>The value of <c>set</c> / <c>expect</c> when it is a float.</summary>
    public float FloatValue { get; init; }

    /// <summary>The canvas point of <c>click</c>, in reference pixels.</summary>
    public System.Numerics.Vector2 Point { get; init; }

    /// <summary>The lowest number <c>expect-between</c> accepts.</summary>
    public double Minimum { get; init; }

    /// <summary>The highest number <c>expect-between</c> accepts.</summary>
    public double Maximum { get; init; }

    /// <summary>The switch of <c>internet</c>.</summary>
    public bool On { get; init; }
}
