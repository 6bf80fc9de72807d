using Gloop.Game.Audio;
using Gloop.Game.Profile;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Screens;

// The game-over screen's buttons: the doubled bonus, next level, replay, home and skip.
public partial class UI_GameOver
{
    /// <summary>The last result the screen was opened with, or null before any level ended (for tests and tools).</summary>
    public static GameOverState? LastOpened { get; private set; }

    /// <summary>How many times the screen was opened since the game started.</summary>
    public static int TimesOpened { get; private set; }

    internal static void ResetRecord()
    {
        LastOpened = null;
        TimesOpened = 0;
        nextCause = LossCause.NONE;
    }

    public void OnClickX2Reward()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        RewardedVideo.Show(dataGlobal, OnWatchVideoDone);
    }

    /// <summary>The video was watched to its reward: 5 more diamonds, once per screen.</summary>
    public void OnWatchVideoDone()
    {
        FunctionHelper.ShowDebug("Watch video here");
        if (dataGlobal.IsAlive()) dataGlobal.userProfile?.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, DataConfig.AMOUNT_DIAMOND_BONUS_1_LVL);
        if (btnX2.IsAlive()) btnX2.interactable = false;
        SetBonusText(DataConfig.AMOUNT_DIAMOND_BONUS_1_LVL * 2);
    }

    /// <summary>The level was already advanced when the win was shown.</summary>
    public void OnClickNextLvl()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        LevelExits.LoadWithInterstitial(dataGlobal, StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
    }

    public void OnClickReplay() => LevelExits.Replay(dataGlobal);

    public void OnClickGoHome()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        LevelExits.LoadWithInterstitial(dataGlobal, StringHelper.SCENE_NAME_LOBBY, UICanvasKey.CANVAS_LOBBY);
    }

    public void OnClickSkipLvl()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        LevelExits.Ask(OnChoosePopupSkippResult, false);
    }

    public void OnChoosePopupSkippResult(bool isTrue) => LevelExits.OnAnswer(dataGlobal, isTrue, OnSussccesToSkip, OnNotEnoughtDiamondAndGoShop);

    public void OnNotEnoughtDiamondAndGoShop(bool isTrue) => LevelExits.GoShopIfYes(isTrue);

    public void OnSussccesToSkip(SkipLevelWay way) => LevelExits.Skip(dataGlobal, way);
}
