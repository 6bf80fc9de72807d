namespace Gloop.Game.UI.Screens;

/// <summary>How a level was skipped: paid with diamonds or with a rewarded video.</summary>
public enum SkipLevelWay
{
    PAY_50_DIAMONDS = 0,
    WATCH_VIDEO = 1,
}
