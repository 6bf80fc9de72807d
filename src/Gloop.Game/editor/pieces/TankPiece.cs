using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

public enum TankWalls { None, Sides, Box }

public enum TankLayout { Laid, BoxPool, RoundPool }

/// <summary>
/// A tank of liquid: particles resting on a floor at the tank's position (its bottom centre), with side walls
/// (open below, for a pin to close it), a whole box, or no walls. Instead of laid-out particles it can hold a
/// shaped pool that the shape filler lays at rest when the level starts.
/// </summary>
public sealed class TankPiece : Piece
{
    public const float WallThickness = 0.4f, FloorThickness = 0.3f;
    const float BelowFloor = 0.4f;   // the side walls reach this far under the floor line, past a pin that closes the tank
    public const int MaxDrops = 400;

    public Liquid Liquid = Liquid.Blue;
    /// <summary>Inside, between the walls.</summary>
    public float Width = 3f;
    public float WallHeight = 3f;
    public TankWalls Walls = TankWalls.Sides;
    public TankLayout Layout = TankLayout.Laid;
    /// <summary>Laid-out particles, from the tank's position.</summary>
    public List<Vector2> Drops = new();
    public int PoolCount = 100;
    public float PoolHeight = 2f;
    /// <summary>The liquid's own settings a template gave, kept as they were.</summary>
    public JsonObject Extra;
    /// <summary>Whether the level's end waits for this liquid to run out, when it is not as the liquid has it (waters do, poison and lava do not).</summary>
    public bool? WaitedOn;

    public bool Counted => WaitedOn ?? Liquids.Counted(Liquid);

    public override PieceKind Kind => PieceKind.Tank;
    public override Vector2 MinSize => new(0.4f, 0.4f);
    public override Vector2 MaxSize => new(18f, 18f);

    public int DropCount => Layout == TankLayout.Laid ? Drops.Count : PoolCount;

    public override Vector2 Size
    {
        get => new(Width, Layout == TankLayout.BoxPool ? PoolHeight : Layout == TankLayout.RoundPool ? Width : Walls != TankWalls.None ? WallHeight : MathF.Max(0.4f, LiquidParts.Height(Drops)));
        set
        {
            bool wider = value.X != Width;
            Width = value.X;
            if (Layout == TankLayout.BoxPool) PoolHeight = value.Y;
            else if (Walls != TankWalls.None) WallHeight = value.Y;
            if (wider && Layout == TankLayout.Laid) Relay(Drops.Count);
        }
    }

    /// <summary>The tank stands on its floor: its corner handle is at the top, and sizes it from the floor up.</summary>
    public override Vector2 SizeHandle => Position + new Vector2(Width / 2, Size.Y);
    public override Vector2 SizeFromHandle(Vector2 world) => new(2 * MathF.Abs(world.X - Position.X), world.Y - Position.Y);

    protected override void CopyLists()
    {
        Drops = new List<Vector2>(Drops);
        Extra = Extra?.DeepClone() as JsonObject;
    }

    public static TankPiece New()
    {
        var t = new TankPiece();
        t.Relay(60);
        return t;
    }

    /// <summary>Lays the given number of particles out afresh across the tank's width.</summary>
    public void Relay(int count) => Drops = LiquidParts.Layout(Width, Math.Clamp(count, 1, MaxDrops), Liquid);

    public override void Write(LevelWriter w)
    {
        var kids = new JsonArray();
        WriteWalls(kids, Name, Walls, Width, WallHeight, Vector2.Zero);
        if (Layout == TankLayout.Laid) kids.Add((JsonNode)LiquidParts.Body(w, Name, Liquid, Drops, Extra, Counted));
        else WritePool(kids);
        w.Add(Group(Name, Position, kids));
    }

    /// <summary>The walls of a tank whose floor centre is at <paramref name="at"/>, named after the piece.</summary>
    public static void WriteWalls(JsonArray into, string name, TankWalls walls, float width, float height, Vector2 at)
    {
        if (walls == TankWalls.None) return;
        float x = width / 2 + WallThickness / 2, y = (height - BelowFloor) / 2, h = height + BelowFloor;
        into.Add((JsonNode)Wall(name + ".left", at + new Vector2(-x, y), WallThickness, h));
        into.Add((JsonNode)Wall(name + ".right", at + new Vector2(x, y), WallThickness, h));
        if (walls == TankWalls.Box) into.Add((JsonNode)Wall(name + ".floor", at + new Vector2(0, -FloorThickness / 2), width + 2 * WallThickness, FloorThickness));
    }

    public static void WallShapes(List<PieceShape> into, TankWalls walls, float width, float height, Vector2 at)
    {
        if (walls == TankWalls.None) return;
        float x = width / 2 + WallThickness / 2, y = (height - BelowFloor) / 2, h = height + BelowFloor;
        into.Add(PieceShape.Box(at + new Vector2(-x, y), WallThickness, h, 0, ShapeRole.Solid));
        into.Add(PieceShape.Box(at + new Vector2(x, y), WallThickness, h, 0, ShapeRole.Solid));
        if (walls == TankWalls.Box) into.Add(PieceShape.Box(at + new Vector2(0, -FloorThickness / 2), width + 2 * WallThickness, FloorThickness, 0, ShapeRole.Solid));
    }

    // A shaped pool: the particle template it copies (switched off, named by the water id so holders know it) and
    // the emitter whose shape filler lays the copies at rest.
    void WritePool(JsonArray kids)
    {
        string dropId = Name + ".drop", poolId = Name + ".pool";
        var drop = LiquidParts.Drop(Vector2.Zero, Liquid, dropId);
        drop.Remove("position");
        drop["name"] = ((int)Liquid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        drop["active"] = false;
        kids.Add((JsonNode)drop);
        var fields = new JsonObject
        {
            ["LiquixEmissionType"] = "FillerCollider",
            ["SimulateOnAwake"] = false,
            ["DropObject"] = dropId,
            ["DropCount"] = PoolCount,
            ["size"] = 0.3,
            ["ColliderSize"] = 0.5,
            ["PhysicMat"] = "Resources/Parts/Liquid",
            ["LinearDrag"] = 0.05,
            ["AngularDrag"] = 0.5,
            ["LifeTime"] = -1,
        };
        LiquidParts.AddLook(fields, Liquid);
        LiquidParts.AddExtra(fields, Extra);
        var collider = Layout == TankLayout.RoundPool
            ? Component("CircleCollider2D", new JsonObject { ["isTrigger"] = true, ["radius"] = Num(Width / 2) })
            : Component("BoxCollider2D", new JsonObject { ["isTrigger"] = true, ["size"] = Vec(Width, PoolHeight) });
        kids.Add((JsonNode)new JsonObject
        {
            ["id"] = poolId,
            ["name"] = poolId,
            ["position"] = Vec(0, PoolShapeHeight / 2),
            ["components"] = new JsonArray(Component("Liquix_Spawner", fields), collider,
                Component("ColliderFiller", new JsonObject { ["collider"] = poolId, ["liquix_Spawner"] = poolId })),
        });
    }

    float PoolShapeHeight => Layout == TankLayout.RoundPool ? Width : PoolHeight;

    public override void Shapes(List<PieceShape> into)
    {
        WallShapes(into, Walls, Width, WallHeight, Position);
        float liquidHeight = Layout == TankLayout.Laid ? LiquidParts.Height(Drops) : PoolShapeHeight;
        float r = LiquidParts.DropRadius();
        if (Layout == TankLayout.Laid && Drops.Count > 0)
        {
            // The liquid itself: the box round its particles.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var d in Drops) { min = Vector2.Min(min, d); max = Vector2.Max(max, d); }
            into.Add(PieceShape.Box(Position + (min + max) / 2, max.X - min.X + 2 * r, max.Y - min.Y + 2 * r, 0, ShapeRole.InView));
        }
        else into.Add(PieceShape.Box(Position + new Vector2(0, PoolShapeHeight / 2), Width, PoolShapeHeight, 0, ShapeRole.InView));
        float height = Walls != TankWalls.None ? MathF.Max(WallHeight, liquidHeight) : liquidHeight;
        into.Add(PieceShape.Box(Position + new Vector2(0, height / 2), Width, MathF.Max(height, 0.4f), 0, ShapeRole.Pick));
    }

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Choice("Liquid", () => Liquid, v => Liquid = v, Liquids.ForTanks, Liquids.Caption);
        yield return PieceField.ByTens("Drops", () => DropCount, n => { if (Layout == TankLayout.Laid) Relay(n); else PoolCount = n; }, 10, MaxDrops);
        yield return PieceField.Choice("Walls", () => Walls, v => Walls = v, new[] { TankWalls.Sides, TankWalls.Box, TankWalls.None },
            v => v == TankWalls.Sides ? "Sides" : v == TankWalls.Box ? "Box" : "None");
        yield return PieceField.Choice("Shape", () => Layout, SetLayout, new[] { TankLayout.Laid, TankLayout.BoxPool, TankLayout.RoundPool },
            v => v == TankLayout.Laid ? "Laid out" : v == TankLayout.BoxPool ? "Square pool" : "Round pool");
        if (Layout == TankLayout.Laid)
            yield return PieceField.Toggle("Level waits on it", () => Counted, v => WaitedOn = v == Liquids.Counted(Liquid) ? null : v);
    }

    void SetLayout(TankLayout layout)
    {
        if (layout == Layout) return;
        int count = DropCount;
        Layout = layout;
        if (layout == TankLayout.Laid) Relay(count);
        else { PoolCount = count; Drops.Clear(); }
    }
}
