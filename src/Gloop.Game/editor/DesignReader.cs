using System.Text.Json;
using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Editor;

/// <summary>
/// Reads a level template back into a design: the levels the editor wrote, and the shipped ones, whose pieces are
/// found by the parts and components they are made of. What the editor has no piece for (a tutorial hint) is left
/// out and named in <see cref="Notes"/>; the level cooler and the slide tracks are written again from the pieces.
/// </summary>
public sealed partial class DesignReader
{
    public readonly List<string> Notes = new();
    readonly LevelDesign design = new();
    readonly Dictionary<string, ObjectView> byId = new(StringComparer.Ordinal);
    // Where each object with an id lies: the root child it is in, and the offset of its parents (plain containers).
    readonly Dictionary<string, (int top, Vector2 parents)> placeOf = new(StringComparer.Ordinal);
    // Root children read as part of another piece (a nozzle's body of liquid).
    readonly HashSet<int> takenTops = new();
    // Objects another object names (an exit, a belt's plates, a nozzle's particles, a pool's particle): read with it.
    readonly HashSet<string> owned = new(StringComparer.Ordinal);
    readonly Dictionary<Piece, string> holderIds = new();
    List<string> holderOrder = new();
    List<string> bodyOrder = new();

    /// <summary>The design of a template document, or null (with the reason in <paramref name="problem"/>) when it is no level.</summary>
    public static LevelDesign Read(string json, out string problem, out List<string> notes)
    {
        notes = new List<string>();
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var reader = new DesignReader();
            var design = reader.ReadDocument(doc.RootElement, out problem);
            notes = reader.Notes;
            return design;
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
    }

    LevelDesign ReadDocument(JsonElement doc, out string problem)
    {
        problem = null;
        if (doc.ValueKind != JsonValueKind.Object || !doc.TryGetProperty("root", out var rootEl) || rootEl.ValueKind != JsonValueKind.Object)
        {
            problem = "no level template (no root object)";
            return null;
        }
        var root = new ObjectView(rootEl);
        if (!root.Component("LevelManager", out var rules)) { problem = "no level rules (LevelManager) on the root"; return null; }
        design.Title = root.Name ?? "Level";
        design.CamSize = Quantize.Size(Math.Clamp(ObjectView.Float(rules, "_Cam_Size", 10), 4f, 30f));
        holderOrder = Strings(rules, "_water_Holder");
        bodyOrder = Strings(rules, "_waterManager");
        int top = 0;
        foreach (var o in root.Children) Index(o, top++, Vector2.Zero);
        TakeNozzleBodies(root);
        top = 0;
        foreach (var o in root.Children) ReadTop(o, top++);
        OrderHolders();
        return design;
    }

    void Index(ObjectView o, int top, Vector2 parents)
    {
        if (o.Id != null && byId.TryAdd(o.Id, o)) placeOf[o.Id] = (top, parents);
        if (o.Component("Tele_hole", out var hole) && ObjectView.String(hole, "Hole_out") is string exit) owned.Add(exit);
        if (o.Component("Mover", out var mover)) owned.UnionWith(Strings(mover, "Plates"));
        if (o.Component("Liquix_Spawner", out var spawner))
        {
            owned.UnionWith(Strings(spawner, "WaterDropsObjects"));
            if (ObjectView.String(spawner, "DropObject") is string drop) owned.Add(drop);
        }
        foreach (var k in o.Children) Index(k, top, parents + o.Position);
    }

    /// <summary>A nozzle shoots the particles of a body of its own: that body is read with the nozzle, not as a tank.</summary>
    void TakeNozzleBodies(ObjectView root)
    {
        int top = 0;
        foreach (var o in root.Children)
        {
            if (o.Component("TransformToMouseDirection", out _) && o.Component("Liquix_Spawner", out var spawner))
                foreach (var id in Strings(spawner, "WaterDropsObjects"))
                    if (placeOf.TryGetValue(id, out var place) && place.top != top) takenTops.Add(place.top);
            top++;
        }
    }

    void ReadTop(ObjectView o, int top)
    {
        if (!o.IsObject || takenTops.Contains(top)) return;
        if (o.Id != null && owned.Contains(o.Id) && !Owns(o)) return;
        var piece = ReadPiece(o);
        if (piece != null) Add(piece, o.Name);
    }

    // An object named by another that still stands on its own: a body whose particles a nozzle shoots is read with the nozzle.
    static bool Owns(ObjectView o) => o.HasComponent("TransformToMouseDirection");

    Piece ReadPiece(ObjectView o)
    {
        string name = o.Name ?? "";
        if (o.IsPart("Wall")) return WallPiece.Read(o);
        if (o.IsPart("TurnWall") || o.IsPart("TurnFloor")) return TurnWallPiece.Read(o);
        if (o.IsPart("PointPin")) return PointPinPiece.Read(o);
        if (o.IsPart("SlidePin")) return SlidePinPiece.Read(o);
        if (o.IsPart("Holder")) return Holder(HolderPiece.Read(o), o);
        if (name == "SlideTrack" || name.EndsWith(".track", StringComparison.Ordinal)) return null;   // drawn again from its bar
        if (o.HasComponent("LavaEvents")) return null;                                                 // written again when there is lava
        if (o.Component("Tele_hole", out var hole)) return TeleportPiece.Read(o, Find(ObjectView.String(hole, "Hole_out")));
        if (o.Component("Mover", out var mover)) return BeltPiece.Read(o, FindAll(Strings(mover, "Plates")));
        if (o.HasComponent("TransformToMouseDirection")) return LooseNozzle(o);
        if (o.HasComponent("WaterManager")) return LooseBody(o);
        if (o.HasComponent("ColliderFiller")) return LoosePool(o);
        if (!o.HasComponents && o.Template == null && o.ChildCount > 0 && Group(o) is { } grouped) return grouped;
        Notes.Add($"left out \"{(name.Length > 0 ? name : "an object")}\"{(IsTeaching(o) ? " (a tutorial hint)" : "")}: the editor has no piece for it");
        return null;
    }

    // The level's hint and first-time tip teach the shipped levels; a player's level has none of its own.
    static bool IsTeaching(ObjectView o) => o.HasComponent("TutorialManager") || o.HasComponent("LevelTip") || o.IsPart("TipHand");

    /// <summary>A piece the editor wrote as a group: a tank, a nozzle with its tank, a holder in a dish.</summary>
    Piece Group(ObjectView g)
    {
        ObjectView? holder = null, nozzle = null, body = null, pool = null;
        foreach (var k in g.Children)
        {
            if (k.IsPart("Holder")) holder = k;
            else if (k.HasComponent("TransformToMouseDirection")) nozzle = k;
            else if (k.HasComponent("WaterManager")) body = k;
            else if (k.HasComponent("ColliderFiller")) pool = k;
        }
        if (nozzle is { } n && body is { } nb) return GroupedNozzle(g, n, nb);
        if (holder is { } h) return Dish(g, h);
        if (body is { } b) return GroupedBody(g, b);
        if (pool is { } p) return GroupedPool(g, p);
        return null;
    }

    Piece Dish(ObjectView g, ObjectView holderObject)
    {
        var h = HolderPiece.Read(holderObject);
        var dish = new LavaDishPiece { Position = Quantize.Position(g.Position), Liquid = h.Liquid, Percent = h.Percent, Poison = h.Poison };
        foreach (var k in g.Children)
        {
            if (k.Name == g.Name + ".bottom") dish.Inner = Quantize.Size(MathF.Abs(k.Scale.X) - 0.6f);
            if (k.Name == g.Name + ".left") dish.Depth = Quantize.Size(MathF.Abs(k.Scale.Y));
        }
        return Holder(dish, holderObject);
    }

    Piece Holder(Piece piece, ObjectView holderObject)
    {
        if (holderObject.Id != null) holderIds[piece] = holderObject.Id;
        return piece;
    }

    // ---- names and order ---------------------------------------------------------------------------------------
    void Add(Piece piece, string name)
    {
        piece.Name = LevelDesign.IsPieceName(name) && design.Find(name) == null ? name : design.NewName(piece.Kind);
        design.Pieces.Add(piece);
    }

    /// <summary>The level rules examine holders in their list's order; the design keeps holders in that order among themselves.</summary>
    void OrderHolders()
    {
        var slots = new List<int>();
        var holders = new List<Piece>();
        for (int i = 0; i < design.Pieces.Count; i++)
            if (holderIds.ContainsKey(design.Pieces[i])) { slots.Add(i); holders.Add(design.Pieces[i]); }
        var ordered = holders.OrderBy(h => { int k = holderOrder.IndexOf(holderIds[h]); return k < 0 ? int.MaxValue : k; }).ToList();
        for (int i = 0; i < slots.Count; i++) design.Pieces[slots[i]] = ordered[i];
    }

    // ---- lookups -----------------------------------------------------------------------------------------------
    ObjectView? Find(string id) => id != null && byId.TryGetValue(id, out var o) ? o : null;

    List<ObjectView> FindAll(List<string> ids)
    {
        var list = new List<ObjectView>();
        foreach (var id in ids) if (Find(id) is { } o) list.Add(o);
        return list;
    }

    static List<string> Strings(JsonElement fields, string key)
    {
        var list = new List<string>();
        if (fields.ValueKind != JsonValueKind.Object || !fields.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array) return list;
        foreach (var e in v.EnumerateArray()) if (e.ValueKind == JsonValueKind.String) list.Add(e.GetString());
        return list;
    }
}
