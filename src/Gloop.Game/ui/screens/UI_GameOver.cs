using Gloop.Game.Audio;
using Gloop.Game.Core;
using Gloop.Game.Editor.Screens;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The screen at the end of a level. A win pays the level bonus at once and moves the player on, offers to
/// double the bonus with a video, and after 2 seconds the next level and the way home. A loss offers, at
/// once, a skip (50 diamonds or a video) and after 2 seconds a replay and the way home. Every way out loads
/// a scene; next level, replay and home also ask for an interstitial.
/// </summary>
public partial class UI_GameOver : AbsUICanvas
{
    public enum GameOverState { WIN = 0, LOSE = 1 }

    public const string ClipWin = "GameOverWin";
    public const string ClipLose = "GameOverLose";
    const float LastButtonsDelay = 2f;

    [NonSerialized] public GameOverState state;
    public GameObject objWin;
    public GameObject objLose;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();
    public Button btnX2;
    public Button btnNextLvl;
    public Button btnSkipLvl;
    public Button btnReplay;
    public Button btnGoHome;
    public UIImage imgBounder;
    public Sprite sprBounderWin;
    public Sprite sprBounderLose;
    public Label txtBonusCoin;
    public UIParticleEffect fxWin;
    public SkeletonAnimation skeletongraphic;
    public string strAnimWin = "win";
    public string strAnimIdle = "idle3";
    public string strAnimLose = "lose";
    public ClipPlayer animGameOver;

    /// <summary>The only way the screen opens: with the result, when the level announces its end.</summary>
    public static void OpenGameOver(GameOverState state)
    {
        LastOpened = state;
        TimesOpened++;
        Log.Info("Game over: " + state);
        // A level of the player's own ends on a screen of its own: no diamonds, no progress.
        if (DataManager.instance.IsAlive() && DataManager.instance.customLevel != null) { UI_PlayResult.Open(state == GameOverState.WIN); return; }
        var controller = UICanvasController.Instance;
        var screen = controller?.ShowLayer(UICanvasKey.GAME_OVER) as UI_GameOver;
        if (screen == null) { Log.Warn("Game over: this scene has no game-over screen"); return; }
        screen.state = state;
        screen.TakeCause();
        screen.SetStateWinLose();
    }

    public override void StartLayer()
    {
        base.StartLayer();
        BaseDataUserUIShow.InitAll(listBaseUserData);
        btnX2?.onClick.AddListener(OnClickX2Reward);
        btnNextLvl?.onClick.AddListener(OnClickNextLvl);
        btnReplay?.onClick.AddListener(OnClickReplay);
        btnSkipLvl?.onClick.AddListener(OnClickSkipLvl);
        btnGoHome?.onClick.AddListener(OnClickGoHome);
    }

    public void SetStateWinLose()
    {
        if (animGameOver.IsAlive()) animGameOver.enabled = true;
        skeletongraphic?.Initialize();
        if (state == GameOverState.LOSE) ShowLose();
        else ShowWin();
        Shown(btnGoHome, false);
        Invoke(nameof(ShowLastButton), LastButtonsDelay);
    }

    void ShowLose()
    {
        Shown(objWin, false);
        Shown(objLose, true);
        Shown(btnReplay, false);
        skeletongraphic?.AnimationState.SetAnimation(0, strAnimLose, true);
        SetFrame(sprBounderLose);
        AudioAssistant.Shot(NameSound.LOSE);
        animGameOver?.Play(ClipLose);
    }

    void ShowWin()
    {
        Shown(objWin, true);
        Shown(objLose, false);
        fxWin?.Play();
        SetBonusText(DataConfig.AMOUNT_DIAMOND_BONUS_1_LVL);
        if (dataGlobal.IsAlive())
        {
            dataGlobal.userProfile?.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, DataConfig.AMOUNT_DIAMOND_BONUS_1_LVL);
            dataGlobal.GoNextLevel();
        }
        if (skeletongraphic != null)
        {
            skeletongraphic.AnimationState.SetAnimation(0, strAnimWin, false);
            skeletongraphic.AnimationState.AddAnimation(0, strAnimIdle, true, 0);
        }
        SetFrame(sprBounderWin);
        animGameOver?.Play(ClipWin);
        Shown(btnNextLvl, false);
        AudioAssistant.Shot(NameSound.WIN);
    }

    void SetFrame(Sprite frame)
    {
        if (imgBounder == null) return;
        imgBounder.sprite = frame;
        imgBounder.SetNativeSize();
    }

    void SetBonusText(int amount)
    {
        if (txtBonusCoin != null) txtBonusCoin.text = string.Format(StringHelper.PLUS_NUMBER, amount);
    }

    /// <summary>Two seconds after the result: the way home, and the next level or a replay.</summary>
    public void ShowLastButton()
    {
        Shown(btnGoHome, true);
        if (state == GameOverState.LOSE) Shown(btnReplay, true);
        else Shown(btnNextLvl, true);
    }

    /// <summary>The end of the result clips.</summary>
    public void OnDoneAnimation()
    {
        if (animGameOver.IsAlive()) animGameOver.enabled = false;
    }

    static void Shown(Component c, bool shown)
    {
        if (c.IsAlive()) c.gameObject.SetActive(shown);
    }

    static void Shown(GameObject go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
