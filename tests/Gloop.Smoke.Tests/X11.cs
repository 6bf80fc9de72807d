/*
 * Calls Xlib directly so that tests can act on a window from outside its process. Each public
 * method opens its own connection to the named display and closes it in a finally block, so no
 * state is kept between calls. CloseWindow searches the window tree from the root with Find, then
 * sends the window it found a WM_PROTOCOLS message.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Gloop.Smoke.Tests;

/// <summary>Just enough of Xlib to find a window by its title and press its close button (WM_DELETE_WINDOW).</summary>
public static class X11
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr d);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr d);
    [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr d, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint n);
    [DllImport("libX11.so.6")] static extern int XFetchName(IntPtr d, IntPtr w, out IntPtr name);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr p);
    [DllImport("libX11.so.6")] static extern IntPtr XInternAtom(IntPtr d, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr d, IntPtr w, bool propagate, IntPtr mask, ref XClientMessageEvent e);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr d);

    /// <summary>
    /// Handed to native code by reference, so field order and widths must follow Xlib's struct;
    /// IntPtr stands for the C longs and pointers, and l0 to l4 for the message's five long values.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public IntPtr serial;
        public int send_event;
        public IntPtr display;
        public IntPtr window;
        public IntPtr message_type;
        public int format;
        public IntPtr l0, l1, l2, l3, l4;
    }

    const int ClientMessage = 33;

    /// <summary>Sends the window manager's close request to the first window with this title; false when none is found.</summary>
    public static bool CloseWindow(string display, string title)
    {
        var d = XOpenDisplay(display);
        // An unreachable display also gives false; true means the request was sent, not that the
        // window has closed.
        if (d == IntPtr.Zero) return false;
        try
        {
            var w = Find(d, XDefaultRootWindow(d), title);
            if (w == IntPtr.Zero) return false;
            var e = new XClientMessageEvent
            {
                type = ClientMessage, display = d, window = w, format = 32,
                message_type = XInternAtom(d, "WM_PROTOCOLS", false),
                l0 = XInternAtom(d, "WM_DELETE_WINDOW", false),
            };
            // With no propagation and an empty mask, the event goes to the client that created the
            // window.
            XSendEvent(d, w, false, IntPtr.Zero, ref e);
            XFlush(d);
            return true;
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>The id of the display's root window (focusing it takes the focus from every window), or 0.</summary>
    public static long RootWindow(string display)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return 0;
        try { return XDefaultRootWindow(d).ToInt64(); }
        finally { XCloseDisplay(d); }
    }

    /// <summary>
    /// Searches depth first, testing a window before its children, and returns zero when nothing in
    /// the subtree has exactly this title.
    /// </summary>
    static IntPtr Find(IntPtr d, IntPtr w, string title)
    {
        if (XFetchName(d, w, out var namePtr) != 0 && namePtr != IntPtr.Zero)
        {
            string name = Marshal.PtrToStringUTF8(namePtr);
            // The title is already copied into a managed string, so Xlib's buffer can be released
            // here.
            XFree(namePtr);
            if (name == title) return w;
        }
        if (XQueryTree(d, w, out _, out _, out var kids, out uint n) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < n; i++)
            {
                // Xlib returns window ids as an array of C longs: with 8-byte pointers, child 2 is
                // read at byte 16.
                var k = Marshal.ReadIntPtr(kids, i * IntPtr.Size);
                var f = Find(d, k, title);
                if (f != IntPtr.Zero) return f;
            }
        }
        finally { if (kids != IntPtr.Zero) XFree(kids); }
        return IntPtr.Zero;
    }
}
