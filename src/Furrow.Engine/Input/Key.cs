namespace Furrow.Engine.Input;

/// <summary>The keys the game reads. Letters and digits keep their names; the host maps its own codes.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    Space,
    Escape,
    Enter,
    Tab,
    Backspace,
    LeftShift,
    LeftControl,
    LeftAlt,
    F1,
    F2,
    F3,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
