#nullable enable
namespace Gloop.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }

/// <summary>The running app: its quit request, focus and data folder.</summary>
public static class Application
{
    /// <summary>Asks the host to quit at the end of the frame: quit handlers run, the store is saved, the process exits 0.</summary>
    public static void Quit() => GameHost.Current.RequestQuit();
    public static bool isFocused => GameHost.Current.IsFocused;
    public static bool isPaused => GameHost.Current.IsPaused;
    /// <summary>Where the save data and the log live.</summary>
    public static string persistentDataPath => GameHost.Current.DataFolder;
    public static RuntimePlatform platform => GameHost.Current.Platform;
    public static bool isEditor => false;
    /// <summary>The game's version, as shown in the settings and the log.</summary>
    public static string version => AppVersion.Text;
}
