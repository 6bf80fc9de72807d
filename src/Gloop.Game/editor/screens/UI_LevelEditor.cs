using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The level editor, over the game-play view: the level at its 9:16 picture between a bar at the top (the way
/// back, the level's name and standing, its settings) and a panel at the bottom (the palette, or the inspector
/// of the selected piece), with undo and redo on the left and test and record on the right. Ctrl+Z and Ctrl+Y
/// undo and redo, Delete deletes the selected piece, Escape lets go of it and then leaves.
/// </summary>
public partial class UI_LevelEditor : AbsUICanvas
{
    const float ToastSeconds = 2.5f;

    public Button btnBack;
    public Button btnTitle;
    public Label txtTitle;
    public Label txtStatus;
    public Button btnLevel;
    public Button btnUndo;
    public Button btnRedo;
    public Button btnTest;
    public Button btnRecord;
    public Label txtRecord;
    public RectTransform viewArea;
    public RectTransform frameArea;
    public GameObject toast;
    public Label txtToast;

    [NonSerialized] EditorView view;
    [NonSerialized] EditorPointer pointer;
    [NonSerialized] LevelLimits.Report limits = new();
    [NonSerialized] int shownVersion = -1;
    [NonSerialized] string shownSelection;
    [NonSerialized] bool shownUnsaved;
    [NonSerialized] int shownProofs = -1;
    [NonSerialized] ProofState shownProof;
    [NonSerialized] float toastUntil;
    [NonSerialized] Func<Vector2, PaletteTile> tileAt;

    public static EditorSession Session => EditorSession.Current;

    public override void StartLayer()
    {
        base.StartLayer();
        btnBack?.onClick.AddListener(OnClickBack);
        btnTitle?.onClick.AddListener(OnClickTitle);
        btnLevel?.onClick.AddListener(OnClickLevel);
        btnUndo?.onClick.AddListener(OnClickUndo);
        btnRedo?.onClick.AddListener(OnClickRedo);
        btnTest?.onClick.AddListener(OnClickTest);
        btnRecord?.onClick.AddListener(OnClickRecord);
        StartPanel();
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        // The level stands still while it is edited: no physics steps, the liquid where it was laid.
        Physics2D.autoSimulation = false;
        Time.timeScale = 1;
        if (!view.IsAlive())
        {
            view = EditorView.Create();
            pointer = new EditorPointer(view);
        }
        shownVersion = -1;
        if (Session == null) { Log.Warn("Editor: no level to edit"); return; }
        ShowPanel();
        ProveIfDue();
        Refresh();
        shownProof = ProofNow();
    }

    public override void HideLayer()
    {
        base.HideLayer();
        Leave();
    }

    public override void OnDestroyed() => Leave();

    public override void OnAppQuit() => Session?.Save();

    void Leave()
    {
        if (Session != null) { pointer?.Abandon(Session); Session.Save(); ProveIfDue(); }
        Physics2D.autoSimulation = true;
    }

    // ---- every frame -------------------------------------------------------------------------------------------
    public override void OnUpdate()
    {
        var session = Session;
        if (session == null || !view.IsAlive()) return;
        var area = viewArea != null ? viewArea.GetScreenRect() : new Rect(0, 0, Screen.width, Screen.height);
        view.Frame(session.Design.CamSize, area);
        PlaceFrameLabels();
        if (IsOnTop()) { Keys(session); pointer.Update(session, area, tileAt ??= TileAt); }
        if (session.Version != shownVersion) Refresh();
        else if (session.Selected != shownSelection && !session.InStep) RefreshPanel();
        session.SaveIfDue(Time.realtimeSinceStartup);
        if (session.HasUnsavedChanges != shownUnsaved || LevelProofs.Version != shownProofs) RefreshBar();
        view.Draw(session, limits);
        if (toast != null && toast.activeSelf && Time.realtimeSinceStartup > toastUntil) toast.SetActive(false);
    }

    bool IsOnTop() => UICanvasController.Instance?.GetCurrentLayer(Position.Bottom) == this && isLayerAnimOpenDone;

    void Keys(EditorSession session)
    {
        bool ctrl = Input.GetKey(KeyCode.Control);
        if (ctrl && Input.GetKeyDown(KeyCode.Z)) { if (Input.GetKey(KeyCode.Shift)) OnClickRedo(); else OnClickUndo(); }
        else if (ctrl && Input.GetKeyDown(KeyCode.Y)) OnClickRedo();
        else if ((Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) && session.SelectedPiece != null && !pointer.Busy) OnClickDelete();
    }

    /// <summary>Everything the design shows: the pictures, the limits, the bar, the panel.</summary>
    void Refresh()
    {
        var session = Session;
        shownVersion = session.Version;
        limits = LevelLimits.Check(session.Design);
        // In the middle of a drag only the piece dragged changes.
        if (session.InStep && session.SelectedPiece is { } dragged)
        {
            view.Pictures.Sync(session.Design, dragged);
            return;
        }
        view.Pictures.Sync(session.Design);
        RefreshBar();
        RefreshPanel();
    }

    void RefreshBar()
    {
        var session = Session;
        shownUnsaved = session.HasUnsavedChanges;
        shownProofs = LevelProofs.Version;
        SayProofOutcome();
        if (txtTitle != null) txtTitle.text = session.Name;
        if (txtStatus != null) txtStatus.text = StatusLine(session, limits);
        if (btnUndo != null) btnUndo.interactable = session.History.CanUndo && !session.ReadOnly;
        if (btnRedo != null) btnRedo.interactable = session.History.CanRedo && !session.ReadOnly;
        if (btnRecord != null) btnRecord.interactable = !session.ReadOnly;
        if (btnTitle != null) btnTitle.interactable = !session.ReadOnly;
    }

    /// <summary>A level of one's own with a solution is proven whenever it is not as it stands (an edit drops a proof).</summary>
    void ProveIfDue()
    {
        var session = Session;
        if (session != null && !session.ReadOnly && !session.HasUnsavedChanges) LevelProofs.ProveIfDue(session.Library, session.Name);
    }

    ProofState ProofNow() => Session is { ReadOnly: false } s ? LevelProofs.StatusOf(s.Library, s.Name).State : ProofState.NotProvenYet;

    /// <summary>A proof that ends while the level is open says how it came out.</summary>
    void SayProofOutcome()
    {
        var was = shownProof;
        var session = Session;
        var proof = session is { ReadOnly: false } ? LevelProofs.StatusOf(session.Library, session.Name) : null;
        shownProof = proof?.State ?? ProofState.NotProvenYet;
        if (was != ProofState.Proving || proof == null) return;
        if (proof.State == ProofState.Proven) ShowToast("Proven: the level checker played it through");
        else if (proof.State == ProofState.Failed) ShowToast("Not proven: " + (proof.Reasons.Count > 0 ? ProofTexts.Claim(proof.Reasons[0]) : "see My levels for why"));
    }

    /// <summary>The level's standing in one line: saved or not, proven or not, what stands in the way.</summary>
    public static string StatusLine(EditorSession session, LevelLimits.Report limits)
    {
        if (session.ReadOnly) return "An example · copy it to change it";
        string saved = session.HasUnsavedChanges ? "Saving…" : "Saved";
        if (!limits.Ok) return $"{saved} · {(limits.Broken.Count == 1 ? "1 piece breaks" : $"{limits.Broken.Count} pieces break")} the limits";
        string proof = LevelProofs.StatusOf(session.Library, session.Name).Caption;
        string next = NextStep(session.Design);
        if (next != null) return $"{saved} · {proof} · {next}";
        return session.Solution.HasWin ? $"{saved} · {proof}" : $"{saved} · {proof} · record a solution";
    }

    /// <summary>What the level lacks to be a level at all: a holder, liquid whose end the level waits on.</summary>
    static string NextStep(LevelDesign design)
    {
        bool holder = false, waited = false;
        foreach (var p in design.Pieces)
        {
            holder |= p is Pieces.HolderPiece or Pieces.LavaDishPiece;
            waited |= p is Pieces.AimedEmitterPiece || p is Pieces.TankPiece { Layout: Pieces.TankLayout.Laid } t && t.Counted;
        }
        return !holder ? "add a holder" : !waited ? "add a tank of water" : null;
    }

    void PlaceFrameLabels()
    {
        if (frameArea == null || viewArea == null) return;
        var canvas = GetComponent<Canvas>();
        float scale = canvas != null ? canvas.scaleFactor : 1;
        if (scale <= 0) return;
        var area = viewArea.GetScreenRect();
        var f = view.FrameOnScreen;
        frameArea.anchoredPosition = new Vector2(f.x - area.x, f.y - area.y) / scale;
        frameArea.sizeDelta = new Vector2(f.width, f.height) / scale;
    }

    public void ShowToast(string text)
    {
        if (toast == null) return;
        if (txtToast != null) txtToast.text = text;
        toast.SetActive(true);
        toastUntil = Time.realtimeSinceStartup + ToastSeconds;
    }

    // ---- the bar and the side buttons ----------------------------------------------------------------------------
    public void OnClickBack()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        Leave();
        EditorFlow.BackToList();
    }

    public override void ProcessBackButton()
    {
        if (Session?.Selected != null) { Session.Selected = null; RefreshPanel(); return; }
        OnClickBack();
    }

    public void OnClickUndo()
    {
        if (Session == null || Session.ReadOnly) return;
        if (Session.Undo()) AudioAssistant.Shot(NameSound.UI_Touch);
    }

    public void OnClickRedo()
    {
        if (Session == null || Session.ReadOnly) return;
        if (Session.Redo()) AudioAssistant.Shot(NameSound.UI_Touch);
    }

    public void OnClickTest() => Play(record: false);

    public void OnClickRecord() => Play(record: true);

    void Play(bool record)
    {
        if (Session == null) return;
        AudioAssistant.Shot(NameSound.UI_Touch);
        if (record && Session.ReadOnly) return;
        pointer.Abandon(Session);
        if (!Session.Save()) { ShowToast("The level could not be saved"); return; }
        if (!EditorFlow.Try(record)) ShowToast("This level cannot be played: see the log");
    }

    public void OnClickTitle()
    {
        if (Session == null || Session.ReadOnly) return;
        AudioAssistant.Shot(NameSound.UI_Touch);
        Session.Save();
        UI_TextInput.Ask("Rename the level", Session.Name, name => Session.Library.Rename(Session.Name, name, out var problem) ? null : problem, Renamed);
    }

    void Renamed(string name)
    {
        if (name == Session.Name) return;
        Session.Name = name;
        Session.Design.Title = name;
        Session.Solution.Level = name;
        RefreshBar();
        ShowToast("Renamed to " + name);
    }
}
