using Gloop.Game.Audio;
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Services;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The ways out of a level that the in-game bar and the game-over screen share: skipping (the question
/// popup, paying 50 diamonds or watching a video, the not-enough popup that leads to the shop, the skip
/// itself) and replaying.
/// </summary>
public static class LevelExits
{
    /// <summary>The question: "50 coins" answers true, "Watch video" false; the close button answers nothing.</summary>
    public static void Ask(Action<bool> answer, bool isShowCoin)
        => UICanvasPopup.OpenPopup(StringHelper.TITTLE_SKIP, StringHelper.CONTENT_SKIP, StringHelper.CONTENT_USE_COIN,
            StringHelper.CONTENT_WATCH_VIDEO, answer, true, isShowCoin);

    /// <summary>Carries out the answer: pays and skips, or says there are too few diamonds, or starts the video.</summary>
    public static void OnAnswer(DataManager hub, bool payWithDiamonds, Action<SkipLevelWay> onSuccess, Action<bool> onNotEnough)
    {
        if (payWithDiamonds)
        {
            var profile = hub.IsAlive() ? hub.userProfile : null;
            if (profile != null && profile.dataPlayer.diamond >= DataConfig.AMOUNT_DIAMOND_TO_SKIP_LVL)
            {
                profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, -DataConfig.AMOUNT_DIAMOND_TO_SKIP_LVL);
                onSuccess(SkipLevelWay.PAY_50_DIAMONDS);
            }
            else
            {
                UICanvasPopup.OpenPopup(StringHelper.TITTLE_OOPS, StringHelper.CONTENT_NOT_ENOUGH_DIAMOND, StringHelper.CONTENT_YES,
                    StringHelper.CONTENT_NO, onNotEnough, false, false);
            }
            return;
        }
        RewardedVideo.Show(hub, () => onSuccess(SkipLevelWay.WATCH_VIDEO));
    }

    /// <summary>"YES" to the not-enough popup opens the shop over the current screen.</summary>
    public static void GoShopIfYes(bool isYes)
    {
        if (isYes) UICanvasController.Instance?.ShowLayer(UICanvasKey.SHOP);
    }

    /// <summary>The skip: logged by its way, the next level chosen and the game-play scene loaded again, with no interstitial.</summary>
    public static void Skip(DataManager hub, SkipLevelWay way)
    {
        FunctionHelper.ShowDebug("Watch video here");
        AnalyticHelper.LogEvent(way == SkipLevelWay.WATCH_VIDEO ? StringHelper.EVENT_REVIVE_BY_WATCH_VIDEO : StringHelper.EVENT_REVIVE_BY_GEM, Array.Empty<object>());
        if (!hub.IsAlive()) { Log.Warn("Level skip: no data hub"); return; }
        hub.GoNextLevel();
        hub.LoadLevel(StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
    }

    /// <summary>The replay: "LEVEL_{n}_REPLAYED" logged with the current level's number, the level loaded again, an interstitial asked for.</summary>
    public static void Replay(DataManager hub)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        int current = hub.IsAlive() && hub.userProfile != null ? hub.userProfile.dataPlayer.currentLevel : 0;
        // A level of the player's own is none of the catalogue's: its replays are not counted as theirs.
        if (!hub.IsAlive() || hub.customLevel == null) AnalyticHelper.LogEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, StringHelper.EVENT_REPLAYED_LEVEL, current + 1), Array.Empty<object>());
        LoadWithInterstitial(hub, StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
    }

    /// <summary>
    /// Loads a scene and asks for an interstitial, which shows only when one has loaded and none showed in the
    /// last minute; the load does not wait for it.
    /// </summary>
    public static void LoadWithInterstitial(DataManager hub, string scene, UICanvasKey firstLayer)
    {
        if (!hub.IsAlive()) { Log.Warn($"Loading {scene}: no data hub"); return; }
        bool own = hub.customLevel != null;
        hub.LoadLevel(scene, firstLayer);
        // Trying a level of one's own again and again is work, not a break for an advertisement.
        if (!own && hub.adManager.IsAlive()) hub.adManager.ShowInter();
    }
}
