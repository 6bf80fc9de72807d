using Gloop.Game.Audio;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The bar over the level being played, first layer of the game-play scene: the level's name, pause, replay
/// and skip (for 50 diamonds or a rewarded video). It starts the game-play music once per scene load.
/// </summary>
public class UI_InGame : AbsUICanvas
{
    const float MusicDelay = 0.3f;

    public Button btnPause;
    public Button btnReplay;
    public Button btnSkip;
    public Label txtLevel;

    public override void StartLayer()
    {
        base.StartLayer();
        btnPause?.onClick.AddListener(OnClickPause);
        btnReplay?.onClick.AddListener(OnClickReplay);
        btnSkip?.onClick.AddListener(OnClickSkip);
        if (AudioAssistant.instance.IsAlive()) AudioAssistant.instance.PlayMusic(NameMusic.Game_Play, MusicDelay, 0);
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        var custom = dataGlobal.IsAlive() ? dataGlobal.customLevel : null;
        if (txtLevel != null && dataGlobal.IsAlive()) txtLevel.text = custom != null ? custom.title : string.Format(StringHelper.STAGE_NAME, dataGlobal.GetLevelToPlay + 1);
        // A level of the player's own is not skipped: the skip button is the way back to where the play began.
        if (custom != null && btnSkip != null && btnSkip.transform.Find("Icon")?.gameObject.GetComponent<UIImage>() is { } icon)
            icon.sprite = Resources.Load<Sprite>("builtin/ui-home");
    }

    // The back key reaches the bar only while no other layer is open above it: it pauses, as the pause button does.
    public override void ProcessBackButton() => OnClickPause();

    public void OnClickPause()
    {
        UICanvasController.Instance?.ShowLayer(UICanvasKey.PAUSE_MENU);
        AudioAssistant.Shot(NameSound.UI_Touch);
    }

    public void OnClickReplay() => LevelExits.Replay(dataGlobal);

    public void OnClickSkip()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (dataGlobal.IsAlive() && dataGlobal.customLevel?.exit is { } exit) { exit(); return; }
        LevelExits.Ask(OnChoosePopupSkippResult, true);
    }

    public void OnChoosePopupSkippResult(bool isTrue) => LevelExits.OnAnswer(dataGlobal, isTrue, OnSuccessToSkipLevel, OnNotEnoughtDiamondAndGoShop);

    public void OnNotEnoughtDiamondAndGoShop(bool isTrue) => LevelExits.GoShopIfYes(isTrue);

    public void OnSuccessToSkipLevel(SkipLevelWay way) => LevelExits.Skip(dataGlobal, way);
}
