namespace Gloop.Engine;

/// <summary>The app's window as native plugins see it: the host it runs in and whether it has the player's attention.</summary>
public sealed class AppActivity
{
    readonly GameHost host;

    internal AppActivity(GameHost host) { this.host = host; }

    public GameHost Host => host;
    public bool IsFocused => host.IsFocused;
}
