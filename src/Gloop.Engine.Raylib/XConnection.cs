using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gloop.Engine.Raylib;

/// <summary>
/// The X server going away under the game. Xlib ends the process when its connection breaks, from inside
/// whatever call noticed it; the handler it calls first is the only moment the game has, so the game is
/// saved there (the quit handlers run and the store is written) and the log says what happened.
/// </summary>
internal static unsafe class XConnection
{
    [DllImport("libX11.so.6")] static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Whether the display named by DISPLAY answers. The window library does not stop when it cannot open one,
    /// and crashes later; so the game asks first. The connection stays open until <see cref="EndProbe"/>,
    /// after the window has its own: an X server with no client left resets itself, and a window opened in
    /// that moment fails. True where Xlib itself is missing (the library then decides).
    /// </summary>
    public static bool DisplayAnswers()
    {
        try
        {
            probe = XOpenDisplay(IntPtr.Zero);
            return probe != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    /// <summary>Closes the connection <see cref="DisplayAnswers"/> opened.</summary>
    public static void EndProbe()
    {
        if (probe == IntPtr.Zero) return;
        XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }

    static IntPtr probe;
    static GameHost? host;

    /// <summary>Asks Xlib to call the game before it ends the process; false where there is no Xlib (Wayland alone).</summary>
    public static bool Watch(GameHost game)
    {
        host = game;
        try
        {
            XSetIOErrorHandler(&ConnectionLost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int ConnectionLost(IntPtr display)
    {
        try
        {
            Log.Error("The connection to the X display was lost; saving before the game ends");
            host?.QuitNow();
            Log.Error("Saved; the game ends without its window");
        }
        catch (Exception e) { Log.Exception(e, "saving after the display was lost"); }
        return 0;   // Xlib ends the process when the handler returns
    }
}
