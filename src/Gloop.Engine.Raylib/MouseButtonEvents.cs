using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace Gloop.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, in the order the window system sent them. raylib keeps only
/// the state each button is in after the frame's events, so a press released before the frame ends (a
/// touchpad's tap, a quick finger) leaves no trace there. raylib builds its window layer (GLFW) into its own
/// library without exporting it; the library's symbol table still names GLFW's functions, so the window's
/// mouse-button callback is found there and wrapped: each event is recorded, then handed on to raylib.
/// </summary>
internal static class MouseButtonEvents
{
    public readonly record struct Event(int Button, bool Pressed);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void ButtonCallback(IntPtr window, int button, int action, int mods);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GetCurrentContext();

    static readonly List<Event> recorded = new();
    static ButtonCallback? ours;        // kept alive as long as the window may call it
    static ButtonCallback? raylibs;

    /// <summary>Whether the events are being recorded (false: only raylib's per-frame states are known).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the current window's mouse-button callback; on any doubt it leaves raylib alone and says why.</summary>
    public static void Install()
    {
        if (Installed) return;
        try
        {
            if (!OperatingSystem.IsLinux()) { Log.Info("Quick taps: press and release within one frame are seen only on Linux"); return; }
            if (!FindRaylib(out string? path, out long baseAddress) || path == null) { Log.Warn("Quick taps: the raylib library was not found among the loaded ones"); return; }
            var symbols = ReadSymbols(path, "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
            var handle = NativeLibrary.Load(path);
            // The exported function must sit where the symbol table says: then so do the unexported ones.
            if (symbols.Count < 3 || NativeLibrary.GetExport(handle, "InitWindow") != (IntPtr)(baseAddress + symbols["InitWindow"]))
            {
                Log.Warn("Quick taps: raylib's symbol table does not match the loaded library; a press and release within one frame may be missed");
                return;
            }
            var current = Marshal.GetDelegateForFunctionPointer<GetCurrentContext>((IntPtr)(baseAddress + symbols["glfwGetCurrentContext"]));
            var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>((IntPtr)(baseAddress + symbols["glfwSetMouseButtonCallback"]));
            var window = current();
            if (window == IntPtr.Zero) { Log.Warn("Quick taps: no window to listen to"); return; }
            ours = OnButton;
            var previous = set(window, Marshal.GetFunctionPointerForDelegate(ours));
            raylibs = previous == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous);
            Installed = true;
        }
        catch (Exception e) { Log.Warn("Quick taps: the mouse buttons cannot be listened to (" + e.Message + ")"); }
    }

    /// <summary>Moves the events recorded since the last call into the list, oldest first.</summary>
    public static void Drain(List<Event> into)
    {
        into.AddRange(recorded);
        recorded.Clear();
    }

    // Runs on the main thread, inside raylib's event polling at the end of a frame.
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == 0 || action == 1) recorded.Add(new Event(button, action == 1));
        raylibs?.Invoke(window, button, action, mods);
    }

    /// <summary>The file and load address of the raylib library mapped into this process.</summary>
    static bool FindRaylib(out string? path, out long baseAddress)
    {
        path = null;
        baseAddress = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path; the mapping at file offset 0 is the load address
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith("/libraylib.so") || parts[2] != "00000000") continue;
            path = parts[5].Trim();
            baseAddress = Convert.ToInt64(parts[0].Split('-')[0], 16);
            return true;
        }
        return false;
    }

    static Dictionary<string, long> ReadSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, long>();
        using var elf = ELFReader.Load(path);
        if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table) return found;
        foreach (var entry in table.Entries)
            if (entry is SymbolEntry<ulong> s && Array.IndexOf(names, s.Name) >= 0 && s.Value != 0) found[s.Name] = (long)s.Value;
        return found;
    }
}
