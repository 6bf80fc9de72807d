/*
 * Supplies tests with sample pieces whose fields differ from the defaults, so that a value dropped
 * in writing, reading or cloning can be noticed. Kinds feeds theories with the piece kinds, Make
 * builds the sample for a kind, and With puts one into a titled design.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Tests.Editor;

/// <summary>One piece of every kind, set off its defaults so that a field lost on the way would show.</summary>
public static class PieceCatalogue
{
    /// <summary>
    /// Read from the enum itself, so a new kind joins the theories without a change here.
    /// </summary>
    public static TheoryData<PieceKind> Kinds
    {
        get
        {
            var data = new TheoryData<PieceKind>();
            foreach (PieceKind k in Enum.GetValues<PieceKind>()) data.Add(k);
            return data;
        }
    }

    /// <summary>
    /// The last arm catches any kind not named above it, so a new kind needs an arm of its own or
    /// it comes out as a lava dish.
    /// </summary>
    public static Piece Make(PieceKind kind) => kind switch
    {
        PieceKind.Wall => new WallPiece { Length = 3.7f, Thickness = 0.33f, Angle = 22.5f },
        PieceKind.TurnWall => new TurnWallPiece { Width = 0.4f, Height = 2.6f, Speed = -60, Restart = false, Carries = true },
        PieceKind.PointPin => new PointPinPiece { Width = 2.2f, Travel = new Vector2(-3.1f, 0.7f), Angle = -10 },
        PieceKind.SlidePin => new SlidePinPiece { Width = 1.7f, Points = { new Vector2(2.5f, -1.25f) }, Angle = 5 },
        PieceKind.Tank => Tank(),
        PieceKind.Holder => new HolderPiece { Liquid = Liquid.Pink, Percent = 2.5f, Poison = 12 },
        PieceKind.Teleport => new TeleportPiece { Width = 1.3f, Height = 0.45f, Angle = 30, Exit = new Vector2(3.3f, -2.2f) },
        PieceKind.Belt => new BeltPiece { Count = 7, PlateWidth = 1.75f, Gap = 0.2f, Lip = 0.35f },
        PieceKind.AimedEmitter => Nozzle(),
        _ => new LavaDishPiece { Inner = 0.8f, Depth = 1.4f, Liquid = Liquid.Green },
    };

    static Piece Tank()
    {
        var t = new TankPiece { Width = 2.6f, WallHeight = 3.2f, Walls = TankWalls.Box, Liquid = Liquid.Lava };
        // Called once the size and walls are set, as in the nozzle below; keep that order.
        t.Relay(37);
        return t;
    }

    static Piece Nozzle()
    {
        var a = new AimedEmitterPiece { TankWidth = 1.9f, WallHeight = 2.1f, TankOffset = new Vector2(-1.2f, 1.7f), Liquid = Liquid.Green, Delay = 0.1f };
        a.Relay(23);
        return a;
    }

    /// <summary>A design with one piece placed as the editor places it: named, at a point.</summary>
    public static LevelDesign With(PieceKind kind, Vector2 at)
    {
        var design = new LevelDesign { Title = "Test level" };
        var piece = Make(kind);
        // The name is asked for before the piece joins the design, so it is chosen against the
        // pieces already there.
        piece.Name = design.NewName(kind);
        piece.MoveTo(at);
        design.Pieces.Add(piece);
        return design;
    }
}
