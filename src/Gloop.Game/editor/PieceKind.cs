namespace Gloop.Game.Editor;

/// <summary>The pieces a level is built from, in the order the palette shows them.</summary>
public enum PieceKind
{
    Wall,
    TurnWall,
    PointPin,
    SlidePin,
    Tank,
    Holder,
    Teleport,
    Belt,
    AimedEmitter,
    LavaDish,
}
