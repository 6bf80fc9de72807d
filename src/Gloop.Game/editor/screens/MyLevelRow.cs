using Gloop.Game.Editor.Proof;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// One line of the player's levels: the name, how it stands (a pill to tap: proven, being proven, not proven and
/// why), and up to five pill buttons under it.
/// </summary>
public sealed class MyLevelRow : Component
{
    public Label txtName;
    public Label txtStatus;
    public Button btnStatus;
    public UIImage imgStatus;
    public UIImage icoStatus;
    /// <summary>A line beside a single button: what an example teaches, where a file to import is.</summary>
    public Label txtNote;
    public Button[] buttons = Array.Empty<Button>();
    public Label[] captions = Array.Empty<Label>();

    // The pills' colours, from the palette's ui colours (mint, blue, coral, cream, ink).
    static readonly Color Mint = Hex("#2ECC9A"), MintEdge = Hex("#1FA37A"), Blue = Hex("#4AA8FF"), BlueEdge = Hex("#2F86D9");
    static readonly Color Coral = Hex("#FF6B6B"), CoralEdge = Hex("#D94C4C"), Cream = Hex("#FFFFFF"), CreamEdge = Hex("#1E223526");
    static readonly Color InkSoft = Hex("#6E7391"), Ink = Hex("#3A3F5C");

    [NonSerialized] readonly Action[] actions = new Action[5];
    [NonSerialized] Action statusAction;
    [NonSerialized] bool spinning;

    public override void OnCreated()
    {
        for (int i = 0; i < buttons.Length && i < actions.Length; i++)
        {
            int k = i;
            buttons[i]?.onClick.AddListener(() => actions[k]?.Invoke());
        }
        btnStatus?.onClick.AddListener(() => statusAction?.Invoke());
    }

    // The proving pill's arrow turns while the checker works.
    public override void OnUpdate()
    {
        if (spinning && icoStatus != null) icoStatus.transform.localEulerAngles = new Vector3(0, 0, -(Time.unscaledTime * 240f % 360f));
    }

    public void Note(string text)
    {
        if (txtNote == null) return;
        txtNote.gameObject.SetActive(!string.IsNullOrEmpty(text));
        txtNote.text = text ?? "";
    }

    /// <summary>Fills the row: its name, its status as plain text, and the buttons wanted (caption and what it does), the others hidden.</summary>
    public void Show(string name, string status, params (string caption, Action act)[] wanted)
    {
        if (txtName != null) txtName.text = name;
        ShowPlain(status);
        for (int i = 0; i < buttons.Length; i++)
        {
            bool shown = i < wanted.Length;
            if (buttons[i] != null) buttons[i].gameObject.SetActive(shown);
            if (i < actions.Length) actions[i] = shown ? wanted[i].act : null;
            if (shown && i < captions.Length && captions[i] != null) captions[i].text = wanted[i].caption;
        }
    }

    /// <summary>The status as words at the right of the name, nothing to tap.</summary>
    public void ShowPlain(string status)
    {
        Look(Color.clear, Color.clear, null, InkSoft, false);
        if (txtStatus != null) { txtStatus.text = status ?? ""; txtStatus.alignment = TextAnchor.MiddleRight; txtStatus.bold = false; txtStatus.margins = Vector4.Zero; }
        statusAction = null;
    }

    /// <summary>The level's proof as a pill: what it says and what a tap on it does.</summary>
    public void ShowProof(ProofStatus proof, Action tapped)
    {
        switch (proof.State)
        {
            case ProofState.Proven: Look(Mint, MintEdge, "builtin/ui-tick", Color.white, false); break;
            case ProofState.Proving: Look(Blue, BlueEdge, "builtin/ui-replay", Color.white, true); break;
            case ProofState.Failed: Look(Coral, CoralEdge, "builtin/ui-exclaim", Color.white, false); break;
            default: Look(Cream, CreamEdge, "builtin/ui-play", Ink, false); break;
        }
        if (txtStatus != null)
        {
            txtStatus.text = proof.State switch { ProofState.Failed => "Not proven: why?", ProofState.NotProvenYet => "Prove it", _ => proof.Caption };
            txtStatus.alignment = TextAnchor.MiddleCenter;
            txtStatus.bold = true;
            txtStatus.margins = new Vector4(64, 0, 20, 0);
        }
        statusAction = tapped;
    }

    void Look(Color pill, Color edge, string icon, Color text, bool spin)
    {
        if (imgStatus != null) { imgStatus.color = pill; imgStatus.shadowColor = edge; }
        if (btnStatus != null) btnStatus.interactable = icon != null;
        if (icoStatus != null)
        {
            icoStatus.gameObject.SetActive(icon != null);
            if (icon != null) { icoStatus.sprite = Resources.Load<Sprite>(icon); icoStatus.color = text; }
            icoStatus.transform.localEulerAngles = Vector3.Zero;
        }
        if (txtStatus != null) txtStatus.color = text;
        spinning = spin;
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;
}
