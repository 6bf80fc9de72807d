using Gloop.Engine.Raylib;
using Gloop.LevelPlay;
using Liquix;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;

namespace Gloop.Tools.Shot;

/// <summary>
/// Whether the window draws the liquid where its drops say it is: copies of the game's drop (picture and trail,
/// no physics) at fixed places, moved by hand so that the trails build up (a falling column, a resting pool, a
/// splash), drawn in the real window through the real liquid camera, compositor and shader. At the chosen frame the
/// picture is saved, then the same frame again without the drops; where the two differ is the liquid's mask. The
/// reference mask is worked out on the CPU from the same drops and trail points (soft discs, trails as round-ended
/// capsules, the same cut-off), and each scene's intersection over union is printed.
/// </summary>
public sealed class LiquidMask
{
    const int CaptureFrame = 45;
    // A pixel is liquid where the picture moved this much (the sum over red, green and blue) when the drops went:
    // half the contrast between the water and the background, so an edge pixel counts once it is half covered, as
    // the shader's edge is half opaque at the cut-off.
    const int Changed = 170;

    sealed record Scene(string Name, Rect Area);

    static readonly Scene[] Scenes =
    {
        new("column", new Rect(-5.2f, -1.5f, 4.2f, 9.5f)),
        new("pool", new Rect(0.2f, -9.5f, 5.2f, 6f)),
        new("splash", new Rect(0.2f, 0.5f, 5.2f, 7f)),
    };

    readonly List<(Transform drop, Vector2 from, Vector2 velocity, float period)> moving = new();
    readonly List<GameObject> drops = new();
    readonly string folder;
    int frame;
    bool frozen;
    List<LiquidField.Disc> discs;
    List<LiquidField.Capsule[]> trails;

    public bool Done { get; private set; }
    public bool Failed { get; private set; }

    public LiquidMask(string folder) { this.folder = folder; }

    public void Build()
    {
        var template = Resources.LoadTemplate("Parts/Drop").Prefab;
        Emitter(template);
        var rnd = new System.Random(11);
        for (int i = 0; i < 14; i++)      // a falling column, a little ragged
            Drop(template, new Vector2(-3.1f + (float)(rnd.NextDouble() - 0.5) * 0.25f, 6.5f - i * 0.42f), new Vector2(0, -7f), 1.0f);
        for (int row = 0; row < 7; row++) // a resting pool in a close packing
            for (int col = 0; col < 20 - row; col++)
                Drop(template, new Vector2(0.9f + col * 0.21f + row * 0.105f, -8.6f + row * 0.182f), Vector2.Zero, 0);
        for (int i = 0; i < 18; i++)      // a splash thrown out of one point
        {
            float a = MathF.PI * (0.1f + 0.8f * i / 17f);
            float speed = 2.5f + (float)rnd.NextDouble() * 2.5f;
            Drop(template, new Vector2(2.8f, 2.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed, 0.9f);
        }
    }

    // An emitter that registers the water's look with the liquid material; its pool is empty.
    static void Emitter(GameObject template)
    {
        var go = new GameObject("maskEmitter");
        go.SetActive(false);
        var e = go.AddComponent<Liquix_Spawner>();
        e.SimulateOnAwake = false;
        e.WaterDropsObjects = Array.Empty<GameObject>();
        e.FillColor = template.GetComponent<SpriteRenderer>().color;
        e.StrokeColor = new Color(0.043f, 0.373f, 0.847f, 1f);
        e.WaterMaterial = Resources.Load<Material>("Materials/Liquid");
        go.SetActive(true);
    }

    void Drop(GameObject template, Vector2 at, Vector2 velocity, float period)
    {
        var go = Component.Instantiate(template, new Vector3(at, 0), Quaternion.Identity);
        foreach (var c in go.GetComponents<Component>())
            if (c is Rigidbody2D or Collider2D or MetaballParticleClass) Component.DestroyImmediate(c);
        drops.Add(go);
        moving.Add((go.transform, at, velocity, period));
    }

    /// <summary>Moves the drops along their paths (a drop that has run its period starts again, trail cleared).</summary>
    public void Step()
    {
        if (frozen) return;
        float t = frame / 60f;
        foreach (var (drop, from, velocity, period) in moving)
        {
            if (velocity == Vector2.Zero) continue;
            float local = period > 0 ? t % period : t;
            if (period > 0 && local < 1 / 60f) drop.gameObject.GetComponent<TrailRenderer>()?.Clear();
            var p = from + velocity * local + new Vector2(0, -4.9f) * (velocity.Y < -1 ? 0 : local * local);
            drop.position = new Vector3(p, 0);
        }
    }

    /// <summary>Called once a frame has been drawn.</summary>
    public void OnFrame(RaylibHost host)
    {
        frame++;
        if (frame == CaptureFrame)
        {
            TakeReference();
            frozen = true;
            Save(host, "with");
            foreach (var d in drops) d.SetActive(false);
        }
        else if (frame == CaptureFrame + 2)
        {
            Save(host, "without");
            Compare();
            Done = true;
        }
    }

    void Save(RaylibHost host, string name)
    {
        if (host.SaveScreenshot(Path.Combine(folder, $"mask-{name}.png")) == null) Failed = true;
    }

    void TakeReference()
    {
        discs = new List<LiquidField.Disc>();
        trails = new List<LiquidField.Capsule[]>();
        foreach (var d in drops)
        {
            var sr = d.GetComponent<SpriteRenderer>();
            var at = d.transform.position.XY();
            discs.Add(new LiquidField.Disc(at, sr.size.X * d.transform.lossyScale.X / 2));
            var tr = d.GetComponent<TrailRenderer>();
            if (tr == null || tr.positionCount == 0) continue;
            var pieces = new List<LiquidField.Capsule>();
            var head = at;
            float headWidth = tr.WidthAt(0);
            for (int i = tr.positionCount - 1; i >= 0; i--)
            {
                var p = tr.GetPosition(i);
                float w = tr.WidthAt(tr.GetAge(i));
                if (Vector2.DistanceSquared(p, head) > 1e-10f) pieces.Add(new LiquidField.Capsule(head, p, headWidth / 2, w / 2));
                head = p;
                headWidth = w;
            }
            if (pieces.Count > 0) trails.Add(pieces.ToArray());
        }
    }

    unsafe void Compare()
    {
        var with = Raylib.LoadImage(Path.Combine(folder, "mask-with.png"));
        var without = Raylib.LoadImage(Path.Combine(folder, "mask-without.png"));
        try
        {
            Raylib.ImageFormat(ref with, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref without, PixelFormat.UncompressedR8G8B8A8);
            var a = (byte*)with.Data;
            var b = (byte*)without.Data;
            int w = with.Width, h = with.Height;
            var cam = Camera.main;
            float hh = cam.orthographicSize, hw = hh * w / h;
            var c = cam.transform.position.XY();
            float lowest = 1;
            float cutOff = LiquidScene.CutOff;
            foreach (var scene in Scenes)
            {
                long both = 0, either = 0, drawnCount = 0, referenceCount = 0;
                for (int py = 0; py < h; py++)
                    for (int px = 0; px < w; px++)
                    {
                        var world = new Vector2(c.X - hw + (px + 0.5f) * 2 * hw / w, c.Y + hh - (py + 0.5f) * 2 * hh / h);
                        if (!scene.Area.Contains(world)) continue;
                        int i = (py * w + px) * 4;
                        bool drawn = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) >= Changed;
                        bool reference = Coverage(world) >= cutOff;
                        if (drawn) drawnCount++;
                        if (reference) referenceCount++;
                        if (drawn && reference) both++;
                        if (drawn || reference) either++;
                    }
                float iou = either == 0 ? 0 : (float)both / either;
                lowest = MathF.Min(lowest, iou);
                Console.WriteLine(FormattableString.Invariant($"liquid_mask_iou_{scene.Name}: {iou:0.000}"));
                Console.WriteLine($"  {scene.Name}: {drawnCount} pixels drawn, {referenceCount} in the reference, {both} in both");
            }
            Console.WriteLine(FormattableString.Invariant($"liquid_mask_iou: {lowest:0.000}"));
        }
        finally
        {
            Raylib.UnloadImage(with);
            Raylib.UnloadImage(without);
        }
    }

    // The liquid layer's coverage at a point: discs and trails add up as the layer blends them, and each trail is one
    // round-ended capsule along its points (where two of its pieces meet, the nearer one counts).
    float Coverage(Vector2 p)
    {
        float clear = 1 - LiquidField.Coverage(p, discs);
        foreach (var trail in trails)
        {
            float best = 0;
            foreach (var piece in trail) best = MathF.Max(best, LiquidField.CapsuleAlpha(p, piece));
            clear *= 1 - best;
        }
        return 1 - clear;
    }
}
