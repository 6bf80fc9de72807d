/*
 * Turns the objects of a level template that hold liquid into tank and nozzle pieces. ReadPiece
 * and Group choose the entry: the Grouped methods read a container whose walls are named after it,
 * the Loose ones a body, pool or nozzle that stands directly under the root. They lean on byId,
 * placeOf and bodyOrder, so ReadDocument has to fill those before a piece is read. Laid-out
 * particles end up relative to one point, the tank's Position or, for a nozzle, its Position plus
 * TankOffset.
 */
using System.Text.Json;
using Gloop.Game.Editor.Pieces;

namespace Gloop.Game.Editor;

// Reading liquid back: tanks of laid-out particles, shaped pools, and nozzles with their tanks, in the editor's
// groups and as the shipped levels lay them out (bodies at the level's origin, their walls as plain walls).
public sealed partial class DesignReader
{
    // ---- the editor's groups -----------------------------------------------------------------------------------
    Piece GroupedBody(ObjectView g, ObjectView body)
    {
        // The body's own position is passed as the offset, so the drops come out relative to the
        // group, which is also the tank's Position.
        var tank = new TankPiece { Position = Quantize.Position(g.Position), Liquid = BodyLiquid(body), Drops = BodyDrops(body, body.Position) };
        ReadWalls(g, out tank.Walls, out tank.Width, out tank.WallHeight, out _);
        // With no walls, ReadWalls gives no measured width to rely on, so the particles decide it.
        if (tank.Walls == TankWalls.None) tank.Width = WidthOf(tank.Drops);
        tank.Extra = LiquidParts.KeptFields(EmitterFields(body));
        ReadWaitedOn(tank, body);
        return tank;
    }

    /// <summary>The level rules' list says whether the end waits on a body; only a body that is not as its liquid has it is marked.</summary>
    void ReadWaitedOn(TankPiece tank, ObjectView body)
    {
        // A body without an id cannot be in the list and counts as not waited on.
        bool listed = body.Id != null && bodyOrder.Contains(body.Id);
        if (listed != Liquids.Counted(tank.Liquid)) tank.WaitedOn = listed;
    }

    Piece GroupedPool(ObjectView g, ObjectView pool)
    {
        var tank = Pool(pool);
        tank.Position = Quantize.Position(g.Position);
        // The width from the walls is dropped: Pool has already taken it from the collider that is
        // filled.
        ReadWalls(g, out tank.Walls, out _, out tank.WallHeight, out _);
        return tank;
    }

    Piece GroupedNozzle(ObjectView g, ObjectView nozzle, ObjectView body)
    {
        var a = Nozzle(nozzle);
        a.Position = Quantize.Position(g.Position);
        a.Liquid = HolderLiquid(BodyLiquid(body));
        ReadWalls(g, out a.Walls, out a.TankWidth, out a.WallHeight, out var floor);
        var drops = new List<Vector2>();
        foreach (var k in body.Children)
            foreach (var d in k.Children)
                if (d.IsPart("Drop")) drops.Add(body.Position + k.Position + d.Position);
        // In a box the tank's origin is the top face of the floor, half a thickness above the
        // floor's centre. Otherwise it is worked out from the lowest particle. The drops below are
        // stored against this point, so it must be set first.
        a.TankOffset = a.Walls == TankWalls.Box ? Quantize.Position(floor + new Vector2(0, TankPiece.FloorThickness / 2)) : Anchor(drops);
        a.Drops = Relative(drops, a.TankOffset);
        if (a.Walls == TankWalls.None) a.TankWidth = WidthOf(a.Drops);
        return a;
    }

    /// <summary>The walls a group's piece wrote: the sides give the width and height, a floor makes it a box.</summary>
    static void ReadWalls(ObjectView g, out TankWalls walls, out float width, out float height, out Vector2 floor)
    {
        // The sizes start at 3 and are replaced only by walls that are found. A left wall scaled
        // 3.4 high gives a height of 3.4 - 0.4 = 3, before quantising.
        bool left = false, right = false, hasFloor = false;
        width = 3f;
        height = 3f;
        floor = Vector2.Zero;
        foreach (var k in g.Children)
        {
            if (k.Name == g.Name + ".left")
            {
                left = true;
                height = Quantize.Size(MathF.Abs(k.Scale.Y) - 0.4f);
            }
            else if (k.Name == g.Name + ".right") right = true;
            else if (k.Name == g.Name + ".floor")
            {
                hasFloor = true;
                floor = k.Position;
                width = Quantize.Size(MathF.Abs(k.Scale.X) - 2 * TankPiece.WallThickness);
            }
        }
        // This waits until all children are seen, because a floor may come after the left wall and
        // its width takes precedence. The wall's centre lies half the inner width plus half a
        // thickness left of the group's origin, so a wall at x = -1.6 with thickness t gives a
        // width of 3.2 - t.
        if (left && !hasFloor)
            foreach (var k in g.Children)
                if (k.Name == g.Name + ".left") width = Quantize.Size(-2 * k.Position.X - TankPiece.WallThickness);
        // Both sides are needed for walls to count; a floor alone, or with one side, still reads
        // as None.
        walls = !(left && right) ? TankWalls.None : hasFloor ? TankWalls.Box : TankWalls.Sides;
    }

    // ---- the shipped levels' layout ----------------------------------------------------------------------------
    Piece LooseBody(ObjectView body)
    {
        var world = BodyDrops(body, body.Position);
        var anchor = Anchor(world);
        var tank = new TankPiece { Position = anchor, Liquid = BodyLiquid(body), Walls = TankWalls.None, Drops = Relative(world, anchor) };
        tank.Width = WidthOf(tank.Drops);
        tank.Extra = LiquidParts.KeptFields(EmitterFields(body));
        ReadWaitedOn(tank, body);
        return tank;
    }

    Piece LoosePool(ObjectView filler)
    {
        var tank = Pool(filler);
        // The filler's position is its centre, while the tank's is the middle of its bottom edge.
        // A round pool of radius 1.5 at y = 4 has width 3, so the tank sits at y = 2.5.
        tank.Position = Quantize.Position(filler.Position - new Vector2(0, tank.Layout == TankLayout.RoundPool ? tank.Width / 2 : tank.PoolHeight / 2));
        tank.Walls = TankWalls.None;
        return tank;
    }

    Piece LooseNozzle(ObjectView nozzle)
    {
        var a = Nozzle(nozzle);
        a.Position = Quantize.Position(nozzle.Position);
        a.Walls = TankWalls.None;
        nozzle.Component("Liquix_Spawner", out var spawner);
        var world = new List<Vector2>();
        Liquid? liquid = null;
        foreach (var id in Strings(spawner, "WaterDropsObjects"))
        {
            // Particles are found by id wherever they lie in the level; ids that match no object
            // are skipped. Adding the parents' offset puts each one in the root's coordinates, the
            // same as the nozzle's.
            if (Find(id) is not { } d || !placeOf.TryGetValue(id, out var place)) continue;
            world.Add(place.parents + d.Position);
            // Keeps trying with each particle until one lies under a root child that holds a
            // WaterManager; the first liquid found stays.
            liquid ??= TopBodyLiquid(place.top);
        }
        var anchor = Anchor(world);
        // The anchor is in root coordinates, so the nozzle's position is taken off to make it an
        // offset from the nozzle. The drops are then stored against the anchor itself.
        a.TankOffset = Quantize.Position(anchor - a.Position);
        a.Drops = Relative(world, anchor);
        a.TankWidth = WidthOf(a.Drops);
        a.Liquid = HolderLiquid(liquid ?? Liquid.Blue);
        return a;
    }

    // ---- shared readers ----------------------------------------------------------------------------------------
    AimedEmitterPiece Nozzle(ObjectView nozzle)
    {
        nozzle.Component("Liquix_Spawner", out var spawner);
        return new AimedEmitterPiece
        {
            Delay = Quantize.Position(Math.Clamp(ObjectView.Float(spawner, "DelayBetweenParticles", 0.05f), 0.005f, 1f)),
            Extra = LiquidParts.KeptFields(spawner, new[] { "size", "ColliderSize", "PhysicMat", "LinearDrag", "AngularDrag", "LifeTime" }),
        };
    }

    TankPiece Pool(ObjectView filler)
    {
        filler.Component("Liquix_Spawner", out var spawner);
        var tank = new TankPiece { PoolCount = Math.Clamp(ObjectView.Int(spawner, "DropCount", 100), 1, TankPiece.MaxDrops) };
        if (filler.Component("CircleCollider2D", out var circle))
        {
            tank.Layout = TankLayout.RoundPool;
            tank.Width = Quantize.Size(2 * MathF.Abs(ObjectView.Float(circle, "radius", 1f)));
        }
        else
        {
            tank.Layout = TankLayout.BoxPool;
            filler.Component("BoxCollider2D", out var box);
            // A missing box collider, or a size without two readable numbers, counts as 1 by 1.
            var size = box.ValueKind == JsonValueKind.Object && box.TryGetProperty("size", out var sz) && ObjectView.ReadFloats(sz, out var f) && f.Length >= 2
                ? new Vector2(f[0], f[1]) : Vector2.One;
            tank.Width = Quantize.Size(MathF.Abs(size.X));
            tank.PoolHeight = Quantize.Size(MathF.Abs(size.Y));
        }
        // The pool's particle is named by its water id, which is how holders know it.
        var drop = Find(ObjectView.String(spawner, "DropObject"));
        tank.Liquid = drop is { } d && int.TryParse(d.Name, out int id) ? LiquidParts.Of(id) : Liquid.Blue;
        tank.Extra = LiquidParts.KeptFields(spawner, new[] { "size", "ColliderSize", "PhysicMat", "LinearDrag", "AngularDrag", "LifeTime" });
        return tank;
    }

    static Liquid BodyLiquid(ObjectView body)
        => body.Component("WaterManager", out var w) ? LiquidParts.Of(ObjectView.Int(w, "_IDWater", 1)) : Liquid.Blue;

    /// <summary>
    /// Searches all indexed objects for a body under the given root child, and returns null when
    /// there is none so that the caller can go on to another particle.
    /// </summary>
    Liquid? TopBodyLiquid(int top)
    {
        foreach (var kv in placeOf)
            if (kv.Value.top == top && byId.TryGetValue(kv.Key, out var o) && o.HasComponent("WaterManager")) return BodyLiquid(o);
        return null;
    }

    /// <summary>A nozzle shoots water only: what it holds reads as one of the waters.</summary>
    static Liquid HolderLiquid(Liquid l) => Array.IndexOf(Liquids.ForHolders, l) >= 0 ? l : Liquid.Blue;

    static JsonElement EmitterFields(ObjectView body)
    {
        // Returns on the first child, the same emitter whose particles BodyDrops reads. A body
        // without children gives a default element, whose ValueKind is Undefined.
        foreach (var k in body.Children) { k.Component("Liquix_Spawner", out var f); return f; }
        return default;
    }

    /// <summary>The particles under a body's emitter (its first child), placed from the body's parent.</summary>
    static List<Vector2> BodyDrops(ObjectView body, Vector2 offset)
    {
        var list = new List<Vector2>();
        foreach (var emitter in body.Children)
        {
            foreach (var d in emitter.Children)
                if (d.IsPart("Drop")) list.Add(Quantize.Position(offset + emitter.Position + d.Position));
            break;
        }
        return list;
    }

    /// <summary>The middle of the floor under laid-out particles: below the lowest one by its radius and the gap.</summary>
    static Vector2 Anchor(List<Vector2> drops)
    {
        if (drops.Count == 0) return Vector2.Zero;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue;
        foreach (var d in drops) { minX = MathF.Min(minX, d.X); maxX = MathF.Max(maxX, d.X); minY = MathF.Min(minY, d.Y); }
        // Drops at x = 1 and x = 3 with the lowest at y = 2 give x = 2 and y = 2 less the radius
        // and 0.01. The left and right extremes count, not the average, so an uneven heap does not
        // shift the middle.
        return Quantize.Position(new Vector2((minX + maxX) / 2, minY - LiquidParts.DropRadius() - 0.01f));
    }

    static List<Vector2> Relative(List<Vector2> drops, Vector2 anchor)
    {
        var list = new List<Vector2>(drops.Count);
        foreach (var d in drops) list.Add(Quantize.Position(d - anchor));
        return list;
    }

    /// <summary>A width that lays as many particles side by side as the widest row has.</summary>
    static float WidthOf(List<Vector2> drops)
    {
        if (drops.Count == 0) return 1f;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var d in drops) { minX = MathF.Min(minX, d.X); maxX = MathF.Max(maxX, d.X); }
        float step = 2 * LiquidParts.DropRadius() + 0.01f;
        // The extremes are measured between centres, so one more step is added for the two outer
        // halves: three drops a step apart span 2 steps and need 3. The extra 0.03 leaves slack
        // for rounding, and a single column is never narrower than 0.4.
        return Quantize.Size(MathF.Max(0.4f, maxX - minX + step + 0.03f));
    }
}
