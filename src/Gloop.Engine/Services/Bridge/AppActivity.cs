#nullable enable
namespace Gloop.Engine;

/// <summary>The app's window as native plugins see it: whether it has the player's attention.</summary>
public sealed class AppActivity
{
    readonly GameHost host;

    internal AppActivity(GameHost host) { this.host = host; }

    public bool IsFocused => host.IsFocused;
}
