namespace Gloop.Engine;

/// <summary>The game screen: the 9:16 area of the window the game draws into, in pixels.</summary>
public static class Screen
{
    public static int width => GameHost.Current.Renderer.ScreenWidth;
    public static int height => GameHost.Current.Renderer.ScreenHeight;
    /// <summary>The part of the screen free of notches and system bars; the whole screen on the desktop.</summary>
    public static Rect safeArea => new(0, 0, width, height);
}
