namespace Gloop.Game.Editor.Screens;

/// <summary>One line of the player's levels: the name, how it stands, and up to five pill buttons under it.</summary>
public sealed class MyLevelRow : Component
{
    public Label txtName;
    public Label txtStatus;
    /// <summary>A line beside a single button: what an example teaches, where a file to import is.</summary>
    public Label txtNote;
    public Button[] buttons = Array.Empty<Button>();
    public Label[] captions = Array.Empty<Label>();

    [NonSerialized] readonly Action[] actions = new Action[5];

    public override void OnCreated()
    {
        for (int i = 0; i < buttons.Length && i < actions.Length; i++)
        {
            int k = i;
            buttons[i]?.onClick.AddListener(() => actions[k]?.Invoke());
        }
    }

    public void Note(string text)
    {
        if (txtNote == null) return;
        txtNote.gameObject.SetActive(!string.IsNullOrEmpty(text));
        txtNote.text = text ?? "";
    }

    /// <summary>Fills the row: its name, its status, and the buttons wanted (caption and what it does), the others hidden.</summary>
    public void Show(string name, string status, params (string caption, Action act)[] wanted)
    {
        if (txtName != null) txtName.text = name;
        if (txtStatus != null) txtStatus.text = status;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool shown = i < wanted.Length;
            if (buttons[i] != null) buttons[i].gameObject.SetActive(shown);
            if (i < actions.Length) actions[i] = shown ? wanted[i].act : null;
            if (shown && i < captions.Length && captions[i] != null) captions[i].text = wanted[i].caption;
        }
    }
}
