namespace HeapHop.Engine.Input;

/// <summary>
/// The keys the game and its debug tools look at. Play itself needs only the pointer
/// (Space and Enter count as taps) and Back; the rest serve debug builds.
/// </summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    PageUp,
    PageDown,
    Home,
    End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10,
    Minus,
    Equal,
}
