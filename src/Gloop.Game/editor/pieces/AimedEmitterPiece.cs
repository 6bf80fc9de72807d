using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor.Pieces;

/// <summary>
/// A nozzle that turns toward the pointer and, while the pointer is held, shoots the liquid of its own tank away
/// from it. The tank's particles are one body of liquid, so spraying it all away loses the level.
/// </summary>
public sealed class AimedEmitterPiece : Piece
{
    public Liquid Liquid = Liquid.Blue;
    /// <summary>From the nozzle to the middle of the tank's floor.</summary>
    public Vector2 TankOffset = new(0, 1.5f);
    public float TankWidth = 2f;
    public float WallHeight = 2.5f;
    public TankWalls Walls = TankWalls.Box;
    /// <summary>The tank's particles, from the middle of its floor.</summary>
    public List<Vector2> Drops = new();
    /// <summary>Seconds between two shots.</summary>
    public float Delay = 0.05f;
    public JsonObject Extra;

    public override PieceKind Kind => PieceKind.AimedEmitter;
    public override Vector2 MinSize => new(0.6f, 0.6f);
    public override Vector2 MaxSize => new(10f, 10f);

    public override Vector2 Size
    {
        get => new(TankWidth, WallHeight);
        set
        {
            bool wider = value.X != TankWidth;
            (TankWidth, WallHeight) = (value.X, value.Y);
            if (wider) Relay(Drops.Count);
        }
    }

    public override Vector2 SizeHandle => Position + TankOffset + new Vector2(TankWidth / 2, WallHeight);
    public override Vector2 SizeFromHandle(Vector2 world) => new(2 * MathF.Abs(world.X - Position.X - TankOffset.X), world.Y - Position.Y - TankOffset.Y);

    protected override void CopyLists()
    {
        Drops = new List<Vector2>(Drops);
        Extra = Extra?.DeepClone() as JsonObject;
    }

    public static AimedEmitterPiece New()
    {
        var a = new AimedEmitterPiece();
        a.Relay(40);
        return a;
    }

    public void Relay(int count) => Drops = LiquidParts.Layout(TankWidth, Math.Clamp(count, 1, TankPiece.MaxDrops), Liquid);

    string DropId(int i) => $"{Name}.d{i}";

    public override void Write(LevelWriter w)
    {
        // In a level with lava, water shot from the nozzle cools the lava it touches, as a laid tank's does: its drops
        // report their touches to the nozzle, which calls the cooler.
        bool cools = w.Cooling && Liquids.Cools(Liquid);
        string nozzleId = Name + ".nozzle";
        var ids = new JsonArray();
        var particles = new JsonArray();
        for (int i = 0; i < Drops.Count; i++)
        {
            ids.Add((JsonNode)DropId(i));
            particles.Add((JsonNode)LiquidParts.Drop(TankOffset + Drops[i], Liquid, DropId(i), cools ? nozzleId : null, index: i, sprayed: true));
        }
        var fields = new JsonObject
        {
            ["SimulateOnAwake"] = false,
            ["DelayBetweenParticles"] = Num(Delay),
            ["LifeTime"] = -1,
            ["Loop"] = false,
            ["DropCount"] = Drops.Count,
            ["size"] = 0.3,
            ["ColliderSize"] = 0.5,
            ["PhysicMat"] = "Resources/Parts/Liquid",
            ["LinearDrag"] = 0.05,
            ["AngularDrag"] = 0.5,
            ["WaterDropsObjects"] = ids,
        };
        LiquidParts.AddLook(fields, Liquid);
        LiquidParts.AddExtra(fields, Extra);
        if (cools) fields["OnCollisionEnterList"] = LiquidParts.CoolerCalls();
        var kids = new JsonArray(new JsonObject
        {
            ["id"] = nozzleId,
            ["name"] = nozzleId,
            ["components"] = new JsonArray(Sprite("Sprites/nozzle", "#FFFFFFFF", 0.75f, 1.0f, 3), Component("Liquix_Spawner", fields), Component("TransformToMouseDirection")),
        });
        TankPiece.WriteWalls(kids, Name, Walls, TankWidth, WallHeight, TankOffset);
        string bodyId = Name + ".body";
        w.Bodies.Add(bodyId);
        kids.Add((JsonNode)new JsonObject
        {
            ["id"] = bodyId,
            ["name"] = bodyId,
            ["components"] = new JsonArray(Component("WaterManager", new JsonObject { ["_IDWater"] = (int)Liquid })),
            ["children"] = new JsonArray(new JsonObject { ["name"] = "Tank", ["children"] = particles }),
        });
        w.Add(Group(Name, Position, kids));
    }

    public override void Shapes(List<PieceShape> into)
    {
        into.Add(PieceShape.Box(Position, 0.75f, 1.0f, 0, ShapeRole.InView));
        var tank = Position + TankOffset;
        TankPiece.WallShapes(into, Walls, TankWidth, WallHeight, tank);
        float height = MathF.Max(WallHeight, LiquidParts.Height(Drops));
        into.Add(PieceShape.Box(tank + new Vector2(0, height / 2), TankWidth, height, 0, ShapeRole.Pick));
        into.Add(PieceShape.Box(Position, 1.2f, 1.2f, 0, ShapeRole.Pick));
    }

    /// <summary>The tank's place: its floor's middle.</summary>
    public override int HandleCount => 1;
    public override Vector2 HandleAt(int index) => Position + TankOffset;
    public override void MoveHandle(int index, Vector2 world) => TankOffset = Quantize.Position(world - Position);

    public override IEnumerable<PieceField> Fields()
    {
        yield return PieceField.Choice("Liquid", () => Liquid, v => Liquid = v, Liquids.ForHolders, Liquids.Caption);
        yield return PieceField.ByTens("Drops", () => Drops.Count, Relay, 10, TankPiece.MaxDrops);
        yield return PieceField.Ranged("Shots per second", () => MathF.Round(1 / Delay), v => Delay = Quantize.Position(1 / v), 5f, 5f, 60f);
        yield return PieceField.Choice("Tank walls", () => Walls, v => Walls = v, new[] { TankWalls.Box, TankWalls.None }, v => v == TankWalls.Box ? "Box" : "None");
    }
}
