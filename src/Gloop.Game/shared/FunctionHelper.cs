using System.Diagnostics;

namespace Gloop.Game.Shared;

/// <summary>
/// The game's debug lines. They exist only in a build with GLOOP_DEBUG_LINES defined; in a normal
/// build every call is removed, arguments included, so nothing is written.
/// </summary>
public static class FunctionHelper
{
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebug(object value) => Log.Debug(Text(value));
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebug(object value, object value2) => Log.Debug(Text(value) + " " + Text(value2));
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebugColor(object value) => Log.Debug("[colour] " + Text(value));
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebugColor(object value, object value2) => Log.Debug("[colour] " + Text(value) + " " + Text(value2));
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebugColorRed(object value) => Log.Debug("[red] " + Text(value));
    [Conditional("GLOOP_DEBUG_LINES")] public static void ShowDebugColorRed(object value, object value2) => Log.Debug("[red] " + Text(value) + " " + Text(value2));

    static string Text(object v) => v?.ToString() ?? "null";
}
