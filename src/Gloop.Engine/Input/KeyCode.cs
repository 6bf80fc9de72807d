#nullable enable
namespace Gloop.Engine;

/// <summary>The keys the game and its developer tools read.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Enter,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Either shift key.</summary>
    Shift,
    /// <summary>Either control key.</summary>
    Control,
    Z, Y,
    Delete,
    Backspace,
}
