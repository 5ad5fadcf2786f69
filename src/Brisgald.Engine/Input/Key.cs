namespace Orvanta.Engine.Input;

/// <summary>Keyboard keys the game and the app use; backends map their own codes onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Letter keys.</summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>The digit keys above the letters.</summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    /// <summary>Editing and confirmation keys.</summary>
    Space, Enter, Escape, Tab, Backspace,
    /// <summary>The arrow keys.</summary>
    Left, Right, Up, Down,
    /// <summary>Modifier keys, each side on its own.</summary>
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    /// <summary>Function keys.</summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
