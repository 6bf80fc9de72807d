#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The primary pointer (the left mouse button, or a touch) and keys, for game code.
/// Button 0 is the primary pointer; the back key is Escape.
/// </summary>
public static class Input
{
    static InputState S => GameHost.Current.Input;

    // A pointer swallowed by an ad card over the game is neither pressed, held nor released for the game.
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown && !S.PointerSwallowed;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp && !S.PointerSwallowed;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld && !S.PointerSwallowed;
    /// <summary>Mouse-wheel notches this frame in y (positive away from the player); x is 0.</summary>
    public static Vector2 mouseScrollDelta => S.PointerSwallowed ? Vector2.Zero : new(0, S.ScrollDelta);
    /// <summary>Pointer position in screen pixels, origin bottom-left, z 0.</summary>
    public static Vector3 mousePosition => new(S.PointerPosition, 0);
    // Keys taken by an ad card are not the game's either.
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k) && !S.KeysSwallowed;
    public static bool GetKey(KeyCode k) => S.GetKey(k) && !S.KeysSwallowed;
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k) && !S.KeysSwallowed;
    /// <summary>The characters typed since the last frame ("" when none).</summary>
    public static string inputString => S.KeysSwallowed ? "" : S.TypedText;
    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => GetKeyDown(KeyCode.Escape);
    /// <summary>The pointer is over an element of the user interface that takes touches.</summary>
    public static bool IsPointerOverUI => GameHost.Current.UI.IsPointerOverUI(S.PointerPosition);

}
