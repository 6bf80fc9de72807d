#nullable enable
namespace Gloop.Engine;

public enum ScreenOrientation { Portrait, AutoRotation }

/// <summary>The game screen: the area of the window the game draws into (portrait, from 9:16 to 3:4), in pixels.</summary>
public static class Screen
{
    public static int width => GameHost.Current.Renderer.ScreenWidth;
    public static int height => GameHost.Current.Renderer.ScreenHeight;
    /// <summary>The part of the screen free of notches and system bars; the whole screen on the desktop.</summary>
    public static Rect safeArea => GameHost.Current.UI.SafeAreaOverride ?? new Rect(0, 0, width, height);
    /// <summary>The orientation the game asks for; the desktop window stays portrait whatever is asked.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>A new host starts with nothing asked.</summary>
    internal static void Reset() => orientation = ScreenOrientation.Portrait;
}
