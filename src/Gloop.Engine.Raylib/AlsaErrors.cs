using System.Runtime.InteropServices;

namespace Gloop.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own error lines off the terminal while the audio device is looked for. On a
/// machine without a sound card, ALSA writes some thirty lines of its configuration errors straight to
/// standard error; they are counted instead, and said once, in the game's log, as one summary line.
/// </summary>
internal static class AlsaErrors
{
    // ALSA's handler takes a printf-style list after these; only the fixed arguments are read.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(ErrorHandler? handler);

    static readonly ErrorHandler counter = Count;
    static int count;
    static string? first;

    /// <summary>Runs the action with ALSA's errors counted instead of printed; returns how many there were and the first one's place.</summary>
    public static int Quietly(Action action, out string? firstPlace)
    {
        count = 0;
        first = null;
        bool hooked = Hook(counter);
        try { action(); }
        finally { if (hooked) Hook(null); }
        firstPlace = first;
        return count;
    }

    static bool Hook(ErrorHandler? handler)
    {
        try { SetHandler(handler); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }   // no ALSA here: nothing to quiet
    }

    static void Count(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
        if (count++ == 0) first = $"{Marshal.PtrToStringUTF8(file)}:{line} {Marshal.PtrToStringUTF8(function)}";
    }
}
