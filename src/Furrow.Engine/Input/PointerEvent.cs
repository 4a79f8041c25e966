using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>One change of the pointer's button: pressed (<see cref="Down"/>) or released, at a canvas point.</summary>
/// <param name="Down">True for a press, false for a release.</param>
/// <param name="Position">Where it happened, in canvas pixels; NaN for a release with no place (focus lost).</param>
public readonly record struct PointerEvent(bool Down, Vector2 Position);
