using Gloop.Game.Audio;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// A line of text to type, over any screen: the keyboard's letters go into the field, Backspace takes one back,
/// Enter (or OK) hands the text on, Escape (or Cancel) leaves it. What the text is for says whether it is taken:
/// a problem is shown under the field and the field stays open.
/// </summary>
public class UI_TextInput : AbsUICanvas
{
    public const int MaxLength = 32;

    public Label txtTitle;
    public Label txtField;
    public Label txtProblem;
    public Button btnOk;
    public Button btnCancel;

    [NonSerialized] string text = "";
    [NonSerialized] Func<string, string> submit;
    [NonSerialized] Action<string> done;

    /// <summary>Opens the field with a text to start from; <paramref name="submit"/> answers null to take the text, or why not.</summary>
    public static UI_TextInput Ask(string title, string initial, Func<string, string> submit, Action<string> done)
    {
        var layer = UICanvasController.Instance?.ShowLayer(UICanvasKey.TEXT_INPUT) as UI_TextInput;
        if (layer == null) { Log.Warn("Text input: this scene has none"); return null; }
        layer.text = initial ?? "";
        layer.submit = submit;
        layer.done = done;
        if (layer.txtTitle != null) layer.txtTitle.text = title;
        layer.ShowProblem(null);
        return layer;
    }

    public override void StartLayer()
    {
        base.StartLayer();
        btnOk?.onClick.AddListener(OnClickOk);
        btnCancel?.onClick.AddListener(OnClickCancel);
    }

    public override void OnUpdate()
    {
        if (UICanvasController.Instance?.GetCurrentLayer(Position.Bottom) != this) return;
        foreach (char c in Input.inputString)
            if (!char.IsControl(c) && text.Length < MaxLength) text += c;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) text = text[..^1];
        if (Input.GetKeyDown(KeyCode.Enter)) OnClickOk();
        // The caret blinks in real time, so it does while the game's time stands still.
        if (txtField != null) txtField.text = text + ((int)(Time.realtimeSinceStartup * 2) % 2 == 0 ? "|" : " ");
    }

    public void OnClickOk()
    {
        string typed = text.Trim();
        string problem = submit?.Invoke(typed);
        if (problem != null) { ShowProblem(problem); return; }
        AudioAssistant.Shot(NameSound.UI_Touch);
        var then = done;
        Clear();
        Close();
        then?.Invoke(typed);
    }

    public void OnClickCancel()
    {
        Clear();
        Close();
    }

    public override void ProcessBackButton() => OnClickCancel();

    void Clear()
    {
        submit = null;
        done = null;
    }

    void ShowProblem(string problem)
    {
        if (txtProblem == null) return;
        txtProblem.text = problem ?? "";
    }
}
