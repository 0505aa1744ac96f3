/*
 * Identifies the keys that the host feeds into InputState and game code queries through Input.
 */
namespace Casino.Platform;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    /// <summary>
    /// Zero, so an unset KeyCode equals None.
    /// </summary>
    None = 0,
    Escape,
    Return,
    KeypadEnter,
    Backspace,
    Delete,
    Tab,
    Space,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    A, C, V, X,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
