using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The lobby, first layer of the lobby scene: the level to play next, the pulsing play button, the ways to
/// the settings, skins, aquarium and daily gift, and the diamond balance. It starts the menu music and asks
/// for the banner; after its opening clip it offers today's gift by itself. The back key asks to quit.
/// </summary>
public class UI_LobbyController : AbsUICanvas
{
    public const string ClipShow = "LobbyShow";
    const float PlayPulseScale = 1.2f;
    const float PlayPulseSeconds = 1f;
    const float MusicDelay = 0.3f;

    public Button btnSetting;
    public Button btnGoToAquarium;
    public Button btnGoSkin;
    public Button btnGoToDailyGift;
    public Button btnPlay;
    /// <summary>Opens the player's own levels and the editor.</summary>
    public Button btnCreate;
    public ClipPlayer animLobby;
    public Label txtLevelShow;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();

    public override void StartLayer()
    {
        base.StartLayer();
        BaseDataUserUIShow.InitAll(listBaseUserData);
        btnSetting?.onClick.AddListener(OnClickGoToSetting);
        btnGoToAquarium?.onClick.AddListener(OnClickGoToAquarium);
        btnGoSkin?.onClick.AddListener(OnClickGoToSkinChoose);
        btnGoToDailyGift?.onClick.AddListener(OnClickGoToDailyGift);
        btnPlay?.onClick.AddListener(OnClickGoToPlay);
        btnCreate?.onClick.AddListener(OnClickCreate);
        if (btnPlay.IsAlive()) btnPlay.transform.ScaleTo(PlayPulseScale, PlayPulseSeconds).SetLoops(-1, LoopType.Yoyo);
        if (AudioAssistant.instance.IsAlive()) AudioAssistant.instance.PlayMusic(NameMusic.Menu, MusicDelay, 0);
        if (dataGlobal.IsAlive() && dataGlobal.adManager.IsAlive()) dataGlobal.adManager.RequestBanner();
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        if (animLobby.IsAlive())
        {
            animLobby.enabled = true;
            animLobby.Play(ClipShow);
        }
        ShowLevelLine();
    }

    void ShowLevelLine()
    {
        if (txtLevelShow == null || !dataGlobal.IsAlive() || dataGlobal.userProfile == null) return;
        int amount = dataGlobal.amountLevel;
        txtLevelShow.text = dataGlobal.userProfile.dataPlayer.lastLevelReached < amount - 1
            ? string.Format(StringHelper.LEVEL_NAME_PER_ALL, dataGlobal.GetLevelToPlay + 1, amount)
            : StringHelper.FULL_LEVEL_PLAY_RANDOM;
    }

    /// <summary>Back from a level of the player's own: the list of them opens again at once.</summary>
    public override void FirstLoadLayer()
    {
        base.FirstLoadLayer();
        if (!EditorFlow.ReturnToMyLevels) return;
        EditorFlow.ReturnToMyLevels = false;
        UICanvasController.Instance?.ShowLayer(UICanvasKey.MY_LEVELS);
    }

    /// <summary>The end of the opening clip: today's gift is offered if it has not been taken (and the player is not making levels).</summary>
    public void OnDoneAnimation()
    {
        if (animLobby.IsAlive()) animLobby.enabled = false;
        var controller = UICanvasController.Instance;
        if (controller != null && controller.IsLayerExisted(UICanvasKey.MY_LEVELS)) return;
        if (!UI_DailyGift.IsReceivedGiftToday()) controller?.ShowLayer(UICanvasKey.DAILY);
    }

    // ---- buttons ---------------------------------------------------------------------------------------
    public void OnClickGoToPlay()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (!dataGlobal.IsAlive()) { Log.Warn("Lobby: no data hub to start a level"); return; }
        // Once every level has been reached, the play button draws the level to play.
        if (dataGlobal.userProfile != null && dataGlobal.userProfile.dataPlayer.lastLevelReached >= dataGlobal.amountLevel - 1) dataGlobal.GoNextLevel();
        dataGlobal.LoadLevel(StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
    }

    public void OnClickGoToSetting() => Open(UICanvasKey.SETTING);
    public void OnClickCreate() => Open(UICanvasKey.MY_LEVELS);
    public void OnClickGoToSkinChoose() => Open(UICanvasKey.SKIN_CHOOSE);
    public void OnClickGoToAquarium() => Open(UICanvasKey.AQUARIUM);
    public void OnClickGoToDailyGift() => Open(UICanvasKey.DAILY);

    static void Open(UICanvasKey key)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        UICanvasController.Instance?.ShowLayer(key);
    }

    // ---- the back key: quit? ---------------------------------------------------------------------------
    public override void ProcessBackButton()
        => UICanvasPopup.OpenPopup(StringHelper.TITTLE_OOPS, StringHelper.ARE_YOU_SURE_WANT_QUIT, StringHelper.CONTENT_YES, StringHelper.CONTENT_NO, OnClickPopUp, false, false);

    /// <summary>"YES" saves the store and quits; "NO" leaves the lobby as it was (the popup has closed itself).</summary>
    public void OnClickPopUp(bool isYesAccept)
    {
        if (!isYesAccept) return;
        PlayerPrefs.Save();
        Application.Quit();
    }

    // F2 is a developer key: the level picker, while the lobby is the screen on top.
    public override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.F2)) return;
        var controller = UICanvasController.Instance;
        if (controller != null && controller.GetCurrentLayer(Position.Bottom) == this) controller.ShowLayer(UICanvasKey.TEST_LEVEL);
    }
}
