using System.Text.Json;
using System.Text.Json.Nodes;
using static Gloop.Game.Editor.TemplateJson;

namespace Gloop.Game.Editor;

/// <summary>How bodies of liquid are written: the particles laid out in a close packing, their emitter, its look.</summary>
public static class LiquidParts
{
    const string LavaTag = "Player";
    const float Gap = 0.01f;   // between laid-out particles, so a body at rest does not jitter

    /// <summary>
    /// A particle's radius, read from the particle template (its scale times its collider's radius), so the layout
    /// follows the liquid the game has.
    /// </summary>
    public static float DropRadius()
    {
        var prefab = Resources.LoadTemplate("Parts/Drop")?.Prefab;
        var circle = prefab?.GetComponent<CircleCollider2D>();
        float r = circle == null ? 0.15f : MathF.Abs(prefab.transform.localScale.X) * circle.radius;
        return r > 0.01f && r < 2f ? r : 0.15f;
    }

    /// <summary>
    /// <paramref name="count"/> particles resting on a floor at y = 0, filling a width about x = 0 row by row from the
    /// bottom, every other row shifted half a step and one shorter, so a column of liquid slumps as liquid does; spaced
    /// for the liquid's drops (see DropGrade).
    /// </summary>
    public static List<Vector2> Layout(float width, int count, Liquid liquid = Liquid.Blue)
    {
        var grade = DropGrade.Of(liquid);
        float r = grade.Radius * (1 + grade.Spread), step = grade.Step, rowStep = step * 0.87f;
        int cols = Math.Max(1, (int)((width - 0.02f) / step));
        var drops = new List<Vector2>(count);
        for (int row = 0; drops.Count < count; row++)
        {
            float shift = row % 2 == 1 ? step / 2 : 0;
            int inRow = Math.Max(1, cols - row % 2);
            float x0 = -(cols - 1) * step / 2 + shift;
            for (int i = 0; i < inRow && drops.Count < count; i++)
                drops.Add(Quantize.Position(new Vector2(x0 + i * step, r + Gap + row * rowStep)));
        }
        return drops;
    }

    /// <summary>The height the laid-out particles reach above their floor.</summary>
    public static float Height(List<Vector2> drops)
    {
        float top = 0;
        foreach (var d in drops) top = MathF.Max(top, d.Y);
        return drops.Count == 0 ? 0 : top + DropRadius();
    }

    /// <summary>
    /// Particle <paramref name="index"/> of a body (its size follows the liquid's grade; -1 for the template a shape
    /// filler copies, which keeps the nominal size). Sprayed drops keep continuous collision: they fly fast enough to
    /// pass through a wall between two steps.
    /// </summary>
    public static JsonObject Drop(Vector2 local, Liquid liquid, string id = null, string spawnerParent = null, int index = -1, bool sprayed = false)
    {
        var d = new JsonObject();
        if (id != null) d["id"] = id;
        d["template"] = "Resources/Parts/Drop";
        d["position"] = Vec(local);
        var grade = DropGrade.Of(liquid);
        float scale = grade.Scale(Math.Max(0, index));
        if (MathF.Abs(scale - 2 * DropRadius()) > 0.0005f) d["scale"] = new JsonArray(Num(scale), Num(scale), 1);
        var overrides = new JsonObject();
        if (liquid != Liquid.Blue) overrides["SpriteRenderer"] = new JsonObject { ["color"] = Liquids.Fill(liquid) };
        if (liquid == Liquid.Lava) overrides["CircleCollider2D"] = new JsonObject { ["sharedMaterial"] = "Resources/Parts/Lava" };
        if (spawnerParent != null) overrides["MetaballParticleClass"] = new JsonObject { ["SpawnerParent"] = spawnerParent };
        if (sprayed) overrides["Rigidbody2D"] = new JsonObject { ["collisionDetectionMode"] = "Continuous" };
        if (overrides.Count > 0) d["overrides"] = overrides;
        if (liquid == Liquid.Lava) d["tag"] = LavaTag;
        return d;
    }

    /// <summary>What an emitter of water calls when one of its particles touches something: the lava cooler.</summary>
    public static JsonArray CoolerCalls() => new((JsonNode)new JsonObject { ["target"] = LevelWriter.CoolerId, ["method"] = "OnCollideLava" });

    /// <summary>The emitter's look: its colours, style and material.</summary>
    public static void AddLook(JsonObject fields, Liquid liquid)
    {
        fields["FillColor"] = Liquids.Fill(liquid);
        fields["StrokeColor"] = Liquids.Stroke(liquid);
        fields["LiquixType"] = Liquids.Style(liquid);
        fields["WaterMaterial"] = Liquids.Material;
    }

    /// <summary>
    /// A body of liquid: a water manager over an emitter whose children are the particles. A body of water in a
    /// level with lava reports its particles' touches to the lava cooler.
    /// </summary>
    /// <param name="counted">The level's end waits for this body to be used up.</param>
    public static JsonObject Body(LevelWriter w, string name, Liquid liquid, List<Vector2> drops, JsonObject extraFields, bool counted)
    {
        string bodyId = name + ".body";
        bool cools = w.Cooling && Liquids.Cools(liquid);
        string emitterId = cools ? name + ".emitter" : null;
        var fields = new JsonObject { ["SimulateOnAwake"] = false };
        AddLook(fields, liquid);
        AddExtra(fields, extraFields);
        if (cools) fields["OnCollisionEnterList"] = CoolerCalls();
        var particles = new JsonArray();
        for (int i = 0; i < drops.Count; i++) particles.Add((JsonNode)Drop(drops[i], liquid, null, emitterId, i));
        var emitter = new JsonObject();
        if (emitterId != null) emitter["id"] = emitterId;
        emitter["name"] = "Emitter";
        emitter["components"] = new JsonArray(Component("Liquix_Spawner", fields));
        emitter["children"] = particles;
        if (counted) w.Bodies.Add(bodyId);
        return new JsonObject
        {
            ["id"] = bodyId,
            ["name"] = bodyId,
            ["components"] = new JsonArray(Component("WaterManager", new JsonObject { ["_IDWater"] = (int)liquid })),
            ["children"] = new JsonArray(emitter),
        };
    }

    // ---- fields a template sets that the editor does not edit, kept as they were --------------------------------
    static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        "size", "ColliderSize", "PhysicMat", "LinearDrag", "AngularDrag", "GravityScale", "FreezeRotation", "Blending", "LifeTime",
        "TrailStartSize", "TrailEndSize", "TrailDelay", "AlphaCutOff", "AlphaStroke", "Intensity", "LensMag", "Distortion",
        "DistortionSpeed", "SpeedLimiterX", "SpeedLimiterY", "GlowEffect", "GlowColor", "GlowSize",
    };

    /// <summary>The emitter fields of a template worth keeping (the liquid's own settings), or null when there are none.</summary>
    public static JsonObject KeptFields(JsonElement fields, ICollection<string> except = null)
    {
        if (fields.ValueKind != JsonValueKind.Object) return null;
        JsonObject kept = null;
        foreach (var p in fields.EnumerateObject())
        {
            if (!Kept.Contains(p.Name) || except != null && except.Contains(p.Name)) continue;
            if (p.Value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Array)) continue;
            kept ??= new JsonObject();
            kept[p.Name] = JsonNode.Parse(p.Value.GetRawText());
        }
        return kept;
    }

    public static void AddExtra(JsonObject fields, JsonObject extra)
    {
        if (extra == null) return;
        foreach (var kv in extra)
            if (!fields.ContainsKey(kv.Key)) fields[kv.Key] = kv.Value?.DeepClone();
    }

    /// <summary>The liquid a body or pool is of, by its water id; an unknown id reads as blue water.</summary>
    public static Liquid Of(int waterId) => Liquids.IsKnown(waterId) ? (Liquid)waterId : Liquid.Blue;
}
