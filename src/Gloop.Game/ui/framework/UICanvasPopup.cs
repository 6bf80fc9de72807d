using Gloop.Game.Audio;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// The game's one message box: a title, a message, up to two answer buttons, a close button and, when
/// asked, the diamond balance. Screens open it through OpenPopup; the answer comes back as a callback
/// (true for OK, false for not-OK) after the popup has left its stack. The close button answers nothing.
/// </summary>
public class UICanvasPopup : AbsUICanvas
{
    public Label txtInfo;
    public Label txtTitle;
    public Label txtBtOk;
    public Label txtBtCancel;
    public Button btnOk;
    public Button btnNotOk;
    public Button btnClose;
    public GameObject gButtonGroup;
    public GameObject objCoin;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();
    [NonSerialized] public Action<bool> ResultAction;

    // ---- opening a message -------------------------------------------------------------------------
    /// <summary>A message with no answer buttons.</summary>
    public static void OpenPopup(string title, string content, bool isClose = true, bool isShowCoin = false)
        => Open(title, content, "", "", null, isClose, isShowCoin);

    /// <summary>A message with an OK button.</summary>
    public static void OpenPopup(string title, string content, Action<bool> action, bool isClose, bool isShowCoin = false)
        => Open(title, content, "OK", "", action, isClose, isShowCoin);

    /// <summary>A message with an OK and a not-OK button, each shown only when its caption is not empty.</summary>
    public static void OpenPopup(string title, string content, string strBtOk, string strBtCancel, Action<bool> action, bool isClose, bool isShowCoin = false)
        => Open(title, content, strBtOk, strBtCancel, action, isClose, isShowCoin);

    static void Open(string title, string content, string ok, string notOk, Action<bool> action, bool isClose, bool isShowCoin)
    {
        var controller = UICanvasController.Instance;
        if (controller == null) { Log.Warn($"Popup \"{title}\": no layer controller in this scene"); return; }
        // The same message already on screen is not shown twice.
        var open = controller.GetLayer<UICanvasPopup>();
        if (open != null && open.txtInfo != null && open.txtInfo.text == content) return;
        var popup = controller.ShowLayer(controller.CreateLayer(UICanvasKey.POPUP, null)) as UICanvasPopup;
        popup?.ShowPopup(title, content, ok, notOk, action, isClose, isShowCoin);
    }

    /// <summary>Fills the popup: texts, the buttons whose captions are given, the close button and the balance.</summary>
    public void ShowPopup(string title = StringHelper.TITTLE_OOPS, string strInfo = "", string strBtOK = "", string strBtnNotOk = "",
        Action<bool> action = null, bool isClose = false, bool isShowCoin = false)
    {
        ResultAction = action;
        if (txtInfo != null) txtInfo.text = strInfo;
        if (txtTitle != null) txtTitle.text = title;
        if (string.IsNullOrEmpty(strBtOK) && string.IsNullOrEmpty(strBtnNotOk)) SetShown(gButtonGroup, false);
        else
        {
            SetShown(gButtonGroup, true);
            if (!string.IsNullOrEmpty(strBtOK))
            {
                SetShown(btnOk, true);
                if (txtBtOk != null) txtBtOk.text = strBtOK;
            }
            if (!string.IsNullOrEmpty(strBtnNotOk))
            {
                SetShown(btnNotOk, true);
                if (txtBtCancel != null) txtBtCancel.text = strBtnNotOk;
            }
        }
        SetShown(btnClose, isClose);
        SetShown(objCoin, isShowCoin);
    }

    // ---- layer hooks ---------------------------------------------------------------------------------
    public override void StartLayer()
    {
        base.StartLayer();
        btnNotOk?.onClick.AddListener(OnClickButtonNotOk);
        btnOk?.onClick.AddListener(OnClickButtonOk);
        btnClose?.onClick.AddListener(OnClickButtonCancel);
        foreach (var display in listBaseUserData)
            if (display.IsAlive()) display.Init();
    }

    /// <summary>Every hide takes the buttons away, so the next message starts with none.</summary>
    public override void HideLayer()
    {
        base.HideLayer();
        SetShown(gButtonGroup, false);
        SetShown(btnOk, false);
        SetShown(btnNotOk, false);
        SetShown(btnClose, false);
    }

    // ---- buttons ---------------------------------------------------------------------------------------
    public void OnClickButtonOk()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        Close();
        ResultAction?.Invoke(true);
    }

    public void OnClickButtonNotOk()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        Close();
        ResultAction?.Invoke(false);
    }

    public void OnClickButtonCancel() => Close();

    static void SetShown(Component c, bool shown)
    {
        if (c.IsAlive()) c.gameObject.SetActive(shown);
    }

    static void SetShown(GameObject go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
