namespace Gloop.Game.Editor.Screens;

/// <summary>One piece of the palette: its picture and its name. A piece is placed by dragging it out into the level, or by a tap.</summary>
public sealed class PaletteTile : Component
{
    public Button button;
    public Label caption;
    public RectTransform icon;
    [NonSerialized] public PieceKind kind;

    public void Init(PieceKind kind)
    {
        this.kind = kind;
        if (caption != null) caption.text = Caption(kind);
        if (icon != null) PieceIcons.Build(kind, icon.transform);
    }

    public static string Caption(PieceKind kind) => kind switch
    {
        PieceKind.Wall => "Wall",
        PieceKind.TurnWall => "Turning wall",
        PieceKind.PointPin => "Pin",
        PieceKind.SlidePin => "Slide bar",
        PieceKind.Tank => "Tank",
        PieceKind.Holder => "Holder",
        PieceKind.Teleport => "Teleport",
        PieceKind.Belt => "Belt",
        PieceKind.AimedEmitter => "Nozzle",
        _ => "Lava dish",
    };
}
