namespace Gloop.Game.Editor;

/// <summary>
/// One piece of a level as the editor holds it: where it is, how it is turned, what it is made of. A piece writes
/// itself as the template objects the shipped levels are made of, gives the boxes it is picked by and checked
/// with, the inspector's lines, and handles beyond its body (a pin's travel, a track's points, a hole's exit).
/// </summary>
public abstract class Piece
{
    /// <summary>Unique in its level ("pin3"); the names of the template objects it writes start with it.</summary>
    public string Name = "";
    public Vector2 Position;
    /// <summary>Degrees, anticlockwise; only pieces that turn use it.</summary>
    public float Angle;

    public abstract PieceKind Kind { get; }

    /// <summary>The piece can be turned by its handle.</summary>
    public virtual bool Turns => false;

    /// <summary>The piece has a size that its corner handle changes.</summary>
    public virtual bool Sizes => true;

    /// <summary>The size the corner handle changes, in the piece's own axes.</summary>
    public virtual Vector2 Size { get => Vector2.One; set { } }
    public virtual Vector2 MinSize => new(0.2f, 0.1f);
    public virtual Vector2 MaxSize => new(20f, 20f);

    /// <summary>Moving the piece moves everything it is made of (a teleport's exit stays where it is).</summary>
    public virtual bool MovesWhole => true;

    /// <summary>Something the player taps (a pin, a turning wall): pins stand 1 unit apart.</summary>
    public virtual bool IsTapped => false;

    /// <summary>Writes the piece's objects into the level.</summary>
    public abstract void Write(LevelWriter w);

    /// <summary>The piece's boxes in world units.</summary>
    public abstract void Shapes(List<PieceShape> into);

    /// <summary>The inspector's lines for this piece.</summary>
    public abstract IEnumerable<PieceField> Fields();

    // ---- the corner handle and the turn handle ----------------------------------------------------------------
    /// <summary>Where the corner handle that sizes the piece is drawn.</summary>
    public virtual Vector2 SizeHandle => ToWorld(Size / 2);

    /// <summary>The size the piece takes when its corner handle is dragged to a world point.</summary>
    public virtual Vector2 SizeFromHandle(Vector2 world) => 2 * Vector2.Abs(ToLocal(world));

    /// <summary>Where the handle that turns the piece is drawn: above it, along its own up.</summary>
    public Vector2 TurnHandle => ToWorld(new Vector2(0, MathF.Max(Size.Y / 2, 0.3f) + 0.9f));

    // ---- handles beyond the body -----------------------------------------------------------------------------
    public virtual int HandleCount => 0;
    public virtual Vector2 HandleAt(int index) => Position;
    public virtual void MoveHandle(int index, Vector2 world) { }

    // ---- edits ----------------------------------------------------------------------------------------------
    public virtual void MoveTo(Vector2 position) => Position = Quantize.Position(position);

    /// <summary>Turns the piece to an angle about its position.</summary>
    public virtual void TurnTo(float degrees)
    {
        if (Turns) Angle = Quantize.Angle(degrees);
    }

    public void Resize(Vector2 size)
    {
        if (!Sizes) return;
        var min = MinSize;
        var max = MaxSize;
        Size = new Vector2(Quantize.Size(Math.Clamp(size.X, min.X, max.X)), Quantize.Size(Math.Clamp(size.Y, min.Y, max.Y)));
    }

    public Piece Clone()
    {
        var copy = (Piece)MemberwiseClone();
        copy.CopyLists();
        return copy;
    }

    /// <summary>Gives a clone lists of its own.</summary>
    protected virtual void CopyLists() { }

    /// <summary>The upright rectangle around every box of the piece (or only around what it is made of, not where it goes).</summary>
    public (Vector2 min, Vector2 max) Bounds(bool includePicks = true)
    {
        var shapes = new List<PieceShape>();
        Shapes(shapes);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var s in shapes)
        {
            if (!includePicks && s.Role == ShapeRole.Pick) continue;
            any = true;
            var (a, b) = s.Bounds();
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        return any ? (min, max) : (Position, Position);
    }

    /// <summary>A world point in the piece's own turned frame, and back.</summary>
    protected Vector2 ToWorld(Vector2 local) => Position + PieceShape.Rotate(local, Angle);
    protected Vector2 ToLocal(Vector2 world) => PieceShape.Rotate(world - Position, -Angle);
}
