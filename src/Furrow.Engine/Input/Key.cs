namespace Furrow.Engine.Input;

/// <summary>The keys the game reads, by the key's place on a US keyboard (arrows are the arrow keys); the host
/// maps its own codes and scripts name them case-insensitively. <c>D0</c>–<c>D9</c> are the digits of the main row.</summary>
public enum Key
{
    // Most keys are just the key their name says; only those with more to say carry a summary.
#pragma warning disable CS1591

    /// <summary>No key: never down, and no script may name it.</summary>
    None,
    Up,
    Down,
    Left,
    Right,
    Space,

    /// <summary>Escape; the UI presses the screen's <see cref="Ui.ButtonRole.Back"/> button with it.</summary>
    Escape,

    /// <summary>Enter, on the main block or the keypad; the UI presses the screen's
    /// <see cref="Ui.ButtonRole.Default"/> button with it.</summary>
    Enter,
    Tab,
    Backspace,

    /// <summary>The left Shift; the right one is not read.</summary>
    LeftShift,

    /// <summary>The left Control; the right one is not read.</summary>
    LeftControl,

    /// <summary>The left Alt; the right one is not read.</summary>
    LeftAlt,
    F1,
    F2,
    F3,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
#pragma warning restore CS1591
}
