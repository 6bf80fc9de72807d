using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Editor;

/// <summary>A new piece of each kind, as the palette gives it: sized and set as the shipped levels use it most.</summary>
public static class PieceFactory
{
    public static Piece Create(PieceKind kind) => kind switch
    {
        PieceKind.Wall => new WallPiece(),
        PieceKind.TurnWall => new TurnWallPiece { Width = 0.4f, Height = 3f, Speed = -45 },
        PieceKind.PointPin => new PointPinPiece(),
        PieceKind.SlidePin => new SlidePinPiece(),
        PieceKind.Tank => TankPiece.New(),
        PieceKind.Holder => new HolderPiece(),
        PieceKind.Teleport => new TeleportPiece(),
        PieceKind.Belt => new BeltPiece(),
        PieceKind.AimedEmitter => AimedEmitterPiece.New(),
        _ => new LavaDishPiece(),
    };
}
