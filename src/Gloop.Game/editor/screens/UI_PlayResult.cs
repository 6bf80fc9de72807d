using Gloop.Game.Audio;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The end of a play of a player's own level, in place of the game-over screen (a level of one's own pays no
/// diamonds and moves no progress). After a test: back to the editor or again. After a recording: a win is kept
/// as the level's solution, a loss as a wrong move that must lose. After a play from the list: again, or the list.
/// </summary>
public class UI_PlayResult : AbsUICanvas
{
    public Label txtTitle;
    public Label txtMessage;
    public Button btnFirst;
    public Label txtFirst;
    public Button btnSecond;
    public Label txtSecond;
    public Button btnThird;
    public Label txtThird;

    [NonSerialized] bool won, kept;
    [NonSerialized] int shownProofs = -1;
    [NonSerialized] Action first, second, third;

    /// <summary>Opens the screen with the play's result (the level rules' end, through the game-over screen's opening).</summary>
    public static void Open(bool won)
    {
        var layer = UICanvasController.Instance?.ShowLayer(UICanvasKey.PLAY_RESULT) as UI_PlayResult;
        if (layer == null) { Log.Warn("Play result: this scene has no result screen"); return; }
        layer.won = won;
        layer.kept = false;
        layer.refusal = null;
        layer.Refresh();
        AudioAssistant.Shot(won ? NameSound.WIN : NameSound.LOSE);
    }

    public override void StartLayer()
    {
        base.StartLayer();
        btnFirst?.onClick.AddListener(() => Press(first));
        btnSecond?.onClick.AddListener(() => Press(second));
        btnThird?.onClick.AddListener(() => Press(third));
    }

    static void Press(Action a)
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        a?.Invoke();
    }

    // The proof of what was kept runs beside the screen: its outcome is shown when it comes.
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (kept && LevelProofs.Version != shownProofs) Refresh();
    }

    public override void ProcessBackButton() => Press(EditorFlow.Mode == PlayMode.Play ? EditorFlow.BackToList : EditorFlow.Edit);

    void Refresh()
    {
        var recorder = PlayRecorder.Last;
        switch (EditorFlow.Mode)
        {
            case PlayMode.Record when kept:
                Show(won ? "Solved!" : "Not solved", (won ? "Kept as the level's solution. " : "Kept as a wrong move: the level must not let it win. ") + ProofNote(),
                    ("Back to the editor", EditorFlow.Edit), ("Record again", EditorFlow.Again), (null, null));
                break;
            case PlayMode.Record:
                int steps = recorder?.Steps.Count ?? 0;
                string took = recorder != null ? $"{steps} steps over {recorder.EndedAt:0.0} s" : "nothing";
                if (won) Show("Solved!", $"Recorded {took}. Keep it as the solution?", ("Keep as the solution", KeepWin), ("Record again", EditorFlow.Again), ("Back to the editor", EditorFlow.Edit));
                else Show("Not solved", $"Recorded {took}. Keep it as a wrong move, a play the level must not let win?",
                    ("Keep as a wrong move", KeepLose), ("Record again", EditorFlow.Again), ("Back to the editor", EditorFlow.Edit));
                break;
            case PlayMode.Test:
                Show(won ? "It works!" : "Not solved", won ? WinNote() : "A holder was left wanting, or poisoned.",
                    ("Back to the editor", EditorFlow.Edit), ("Try again", EditorFlow.Again), (null, null));
                break;
            default:
                Show(won ? "Solved!" : "Not solved", won ? "Well played!" : "Try it again?", ("Play again", EditorFlow.Again), ("My levels", EditorFlow.BackToList), (null, null));
                break;
        }
    }

    // A level without holders is won as it starts: the end says so rather than praise it.
    static string WinNote()
    {
        var level = Level.LevelManager.Instant;
        return level != null && level.water_Holder.Count == 0 ? "There is no holder: a level without one is won at once."
            : "Every holder is full. Record a solution to prove it.";
    }

    void Show(string title, string message, (string text, Action act) a, (string text, Action act) b, (string text, Action act) c)
    {
        if (txtTitle != null) txtTitle.text = title;
        if (txtMessage != null) txtMessage.text = message;
        first = Set(btnFirst, txtFirst, a);
        second = Set(btnSecond, txtSecond, b);
        third = Set(btnThird, txtThird, c);
        Fit(c.text != null ? 3 : 2);
    }

    const float ButtonStep = 160, LowestButton = 100, FullHeight = 900;

    // The panel holds as many buttons as the result offers, the lowest one always at the same height.
    void Fit(int buttons)
    {
        if (gContentAll != null && gContentAll.GetComponent<RectTransform>() is { } panel)
            panel.sizeDelta = new Vector2(panel.sizeDelta.X, FullHeight - ButtonStep * (3 - buttons));
        var shown = buttons == 3 ? new[] { btnFirst, btnSecond, btnThird } : new[] { btnFirst, btnSecond };
        for (int i = 0; i < shown.Length; i++)
            if (shown[i] != null && shown[i].GetComponent<RectTransform>() is { } rt)
                rt.anchoredPosition = new Vector2(0, LowestButton + ButtonStep * (shown.Length - 1 - i));
    }

    static Action Set(Button button, Label caption, (string text, Action act) what)
    {
        if (button != null) button.gameObject.SetActive(what.text != null);
        if (caption != null && what.text != null) caption.text = what.text;
        return what.act;
    }

    void KeepWin() => Keep(win: true);
    void KeepLose() => Keep(win: false);

    void Keep(bool win)
    {
        var session = EditorSession.Current;
        var recorder = PlayRecorder.Last;
        if (session == null || recorder == null) return;
        var steps = new List<Storage.SolutionRecord.Step>(recorder.Steps);
        if (win) session.Solution.Win = steps;
        else session.Solution.Lose.Add(new Storage.SolutionRecord.WrongMove { Why = $"wrong move {session.Solution.Lose.Count + 1}", Steps = steps });
        session.Solution.Limit = MathF.Max(session.Solution.Limit, recorder.Limit);
        if (!session.SaveSolution()) { if (txtMessage != null) txtMessage.text = "The disk refused the solution: it was not kept."; return; }
        kept = true;
        // A new solution or wrong move is what a proof replays: the level is proven again with it.
        refusal = LevelProofs.Prove(session.Library, session.Name, session.Design, session.Solution);
        Refresh();
    }

    [NonSerialized] ProofStatus refusal;

    /// <summary>How the level stands now that the play is kept: being proven, proven, or why not.</summary>
    string ProofNote()
    {
        var session = EditorSession.Current;
        shownProofs = LevelProofs.Version;
        var proof = refusal is { State: ProofState.Failed } ? refusal : session != null ? LevelProofs.StatusOf(session.Library, session.Name) : refusal;
        if (proof == null) return "";
        return proof.State switch
        {
            ProofState.Proving => "The level checker is proving the level…",
            ProofState.Proven => "Proven: the level checker played it through, and it holds.",
            _ when proof.Reasons.Count > 0 => "Not proven. " + ProofTexts.Sentence(proof.Reasons[0]),
            _ => proof.Caption + ".",
        };
    }
}
