using Gloop.Game.Level;

namespace Gloop.Game.Editor.Screens;

/// <summary>
/// The level as it will look, piece by piece: each piece's template objects built under one root, with physics
/// standing still, so the editor shows the real walls, pins, liquid and creatures. A piece is built again only
/// when what it writes has changed; while it is dragged its picture is only moved.
/// </summary>
public sealed class PiecePictures
{
    sealed class Picture
    {
        public string Text;
        public GameObject Root;
        public Vector2 BuiltAt;
    }

    readonly Transform parent;
    readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    readonly HashSet<string> seen = new(StringComparer.Ordinal);
    readonly List<string> gone = new();
    readonly List<TransformToMouseDirection> nozzles = new();

    public PiecePictures(Transform parent) { this.parent = parent; }

    /// <summary>Builds what changed, removes what went; only one piece when told which (a drag).</summary>
    public void Sync(LevelDesign design, Piece only = null)
    {
        if (only != null) { Build(only); return; }
        seen.Clear();
        foreach (var p in design.Pieces)
        {
            seen.Add(p.Name);
            Build(p);
        }
        gone.Clear();
        foreach (var name in pictures.Keys) if (!seen.Contains(name)) gone.Add(name);
        foreach (var name in gone) Remove(name);
    }

    void Build(Piece piece)
    {
        string text = TemplateWriter.PieceText(piece);
        if (pictures.TryGetValue(piece.Name, out var old))
        {
            if (old.Text == text || MovedOnly(piece, old)) { Place(old, piece.Position); return; }
            Remove(piece.Name);
        }
        var template = Resources.TemplateFromText(text, piece.Name, out var errors);
        if (template == null) { Log.Error($"Editor: the piece {piece.Name} cannot be shown: {errors.Line()}"); return; }
        var root = template.Instantiate(parent);
        Still(root);
        pictures[piece.Name] = new Picture { Text = text, Root = root, BuiltAt = piece.Position };
    }

    // A piece that has only moved keeps its picture, moved along: a drag builds nothing.
    static bool MovedOnly(Piece piece, Picture old)
    {
        if (!piece.MovesWhole || piece.Position == old.BuiltAt) return false;
        var now = piece.Position;
        piece.Position = old.BuiltAt;
        bool same = TemplateWriter.PieceText(piece) == old.Text;
        piece.Position = now;
        return same;
    }

    /// <summary>Moves a piece's picture where the piece now is, without building it again (a drag).</summary>
    public void Move(Piece piece)
    {
        if (pictures.TryGetValue(piece.Name, out var pic)) Place(pic, piece.Position);
    }

    static void Place(Picture pic, Vector2 at)
    {
        if (pic.Root.IsAlive()) pic.Root.transform.localPosition = new Vector3(at - pic.BuiltAt, 0);
    }

    // A nozzle of the picture must not turn after the pointer or shoot while the designer works.
    void Still(GameObject root)
    {
        nozzles.Clear();
        root.GetComponentsInChildren(nozzles, true);
        foreach (var n in nozzles) n.enabled = false;
    }

    void Remove(string name)
    {
        if (pictures.TryGetValue(name, out var pic) && pic.Root.IsAlive()) Drop(pic.Root);
        pictures.Remove(name);
    }

    public void Clear()
    {
        foreach (var pic in pictures.Values) if (pic.Root.IsAlive()) Drop(pic.Root);
        pictures.Clear();
    }

    // Gone from this frame's picture at once; destroyed with the frame's end.
    static void Drop(GameObject root)
    {
        root.SetActive(false);
        Component.Destroy(root);
    }
}
