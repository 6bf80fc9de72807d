using System.Diagnostics;

namespace Gloop.Game.Shared;

/// <summary>
/// The game's debug lines, for the developer: a Debug build writes them to the log at the debug level
/// (the engine's Debug build logs that level); a Release build, the one players get, removes every call,
/// arguments included, so nothing is written. Anything a player or a maintainer must hear of is a warning
/// of its own, never only a debug line.
/// </summary>
public static class FunctionHelper
{
    [Conditional("DEBUG")] public static void ShowDebug(object value) => Log.Debug(Text(value));
    [Conditional("DEBUG")] public static void ShowDebug(object value, object value2) => Log.Debug(Text(value) + " " + Text(value2));
    [Conditional("DEBUG")] public static void ShowDebugColor(object value) => Log.Debug("[colour] " + Text(value));
    [Conditional("DEBUG")] public static void ShowDebugColor(object value, object value2) => Log.Debug("[colour] " + Text(value) + " " + Text(value2));
    [Conditional("DEBUG")] public static void ShowDebugColorRed(object value) => Log.Debug("[red] " + Text(value));
    [Conditional("DEBUG")] public static void ShowDebugColorRed(object value, object value2) => Log.Debug("[red] " + Text(value) + " " + Text(value2));

    static string Text(object v) => v?.ToString() ?? "null";
}
