namespace Gloop.Game.Editor.Screens;

/// <summary>A line of the inspector: a caption, a value, and a button either side that steps it down or up.</summary>
public sealed class EditorFieldRow : Component
{
    public Label caption;
    public Label value;
    public Button minus;
    public Button plus;

    [NonSerialized] PieceField field;
    [NonSerialized] Action<PieceField, int> step;

    public override void OnCreated()
    {
        minus?.onClick.AddListener(() => step?.Invoke(field, -1));
        plus?.onClick.AddListener(() => step?.Invoke(field, +1));
    }

    public void Bind(PieceField field, Action<PieceField, int> step, bool changeable)
    {
        this.field = field;
        this.step = step;
        if (caption != null) caption.text = field.Caption;
        if (minus != null) minus.interactable = changeable;
        if (plus != null) plus.interactable = changeable;
        Refresh();
    }

    public void Refresh()
    {
        if (value != null && field != null) value.text = field.Value;
    }
}
