using Gloop.Game.Core;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The one way the screens ask for a rewarded video: with none loaded the player is told so; otherwise the
/// screen's listener waits on the ad controller, which runs it once, and only if the reward was earned.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Shows a video whose reward runs <paramref name="onEarned"/>; false (after telling the player) when none is ready.</summary>
    public static bool Show(DataManager hub, Action onEarned)
    {
        var ads = hub.IsAlive() ? hub.adManager : null;
        if (!ads.IsAlive() || ads.CheckAvailableReward() == null)
        {
            UICanvasPopup.OpenPopup(StringHelper.TITTLE_OOPS, StringHelper.CONTENT_THERE_ARE_NO_VIDEO_TO_WATCH, true, false);
            return false;
        }
        ads.RewardCallBack += onEarned;
        ads.ShowReward();
        return true;
    }
}
