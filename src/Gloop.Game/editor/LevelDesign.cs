using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Editor;

/// <summary>A level as the editor holds it: its title, the view's size and its pieces in the order they are written.</summary>
public sealed class LevelDesign
{
    /// <summary>The view sizes offered: half the view's height in world units (the shipped levels use these).</summary>
    public static readonly float[] ViewSizes = { 10f, 11f, 11.2f, 11.5f, 12f };

    public string Title = "My level";
    /// <summary>Half the view's height in world units, the camera size of every camera of the level.</summary>
    public float CamSize = 10f;
    public readonly List<Piece> Pieces = new();

    public LevelDesign Clone()
    {
        var copy = new LevelDesign { Title = Title, CamSize = CamSize };
        foreach (var p in Pieces) copy.Pieces.Add(p.Clone());
        return copy;
    }

    public Piece Find(string name)
    {
        foreach (var p in Pieces) if (p.Name == name) return p;
        return null;
    }

    public bool HasLava
    {
        get
        {
            foreach (var p in Pieces) if (p is TankPiece { Liquid: Liquid.Lava }) return true;
            return false;
        }
    }

    /// <summary>A name no piece of the level has yet: the kind's word and the next free number ("pin4").</summary>
    public string NewName(PieceKind kind)
    {
        string prefix = Prefix(kind);
        int n = 1;
        while (Find(prefix + n) != null) n++;
        return prefix + n;
    }

    public static string Prefix(PieceKind kind) => kind switch
    {
        PieceKind.Wall => "wall",
        PieceKind.TurnWall => "turn",
        PieceKind.PointPin => "pin",
        PieceKind.SlidePin => "slide",
        PieceKind.Tank => "tank",
        PieceKind.Holder => "holder",
        PieceKind.Teleport => "hole",
        PieceKind.Belt => "belt",
        PieceKind.AimedEmitter => "nozzle",
        _ => "dish",
    };

    /// <summary>A name the level's template can carry for a piece: letters and digits, starting with a letter, unique.</summary>
    public static bool IsPieceName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 24 || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
