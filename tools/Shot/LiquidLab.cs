namespace Gloop.Tools.Shot;

/// <summary>
/// A made-up scene for looking at the liquid drawing without physics: four bodies of particle sprites
/// on the liquid layer that slosh about on paths of their own (a regular pool, a second colour touching
/// it, a toon stream with trails, a refracting blob over stripes), and the liquid material's arrays
/// filled as the registry fills them.
/// </summary>
public static class LiquidLab
{
    public const int LiquidLayer = 8;

    sealed record LabBody(string Name, Color Fill, Color Stroke, float Style, float CutOff, float Stroke2, Vector2 Center, int Count, float Spread, bool Stream);

    static readonly LabBody[] Bodies =
    {
        new("pool", new Color(0.0f, 0.44f, 1f), new Color(0.02f, 0.61f, 1f), 0, 0.2f, 0.2f, new Vector2(-3.2f, -5.5f), 160, 2.2f, false),
        new("berry", new Color(0.95f, 0.25f, 0.45f), new Color(0.62f, 0.08f, 0.25f), 0, 0.2f, 0.25f, new Vector2(1.6f, -5.8f), 110, 1.8f, false),
        new("toon", new Color(0.35f, 0.85f, 0.3f), new Color(0.1f, 0.4f, 0.12f), 2, 0.25f, 0.3f, new Vector2(-3.5f, 6f), 90, 0.5f, true),
        new("glass", new Color(0.75f, 0.95f, 1f), new Color(1f, 1f, 1f), 1, 0.2f, 0.5f, new Vector2(2.4f, 2.5f), 120, 1.6f, false),
    };

    /// <summary>
    /// The same bodies combined the other way: the main camera sees only the liquid and lays its picture,
    /// cut out at its threshold, over the background camera's picture of the scene.
    /// </summary>
    public static void BuildCutOut()
    {
        Build();
        GameObject.Find("EffectQuad").SetActive(false);       // no compositor: it would take the background camera
        GameObject.Find("1-EffectCamera").GetComponent<Camera>().enabled = false;
        var bg = GameObject.Find("0-BGCamera");
        bg.GetComponent<Liquix.RefractionBackground>().enabled = false;
        var main = Camera.main;
        main.cullingMask = 1 << LiquidLayer;
        main.backgroundColor = Color.clear;
        var cut = main.gameObject.AddComponent<Liquix.MetaballCameraEffect>();
        cut.bgCamera = bg.GetComponent<Camera>();
        cut.cutOutMaterial = Resources.Load<Material>("Materials/CutOut");
        cut.Restart();
    }

    public static void Build()
    {
        var root = new GameObject("LiquidLab");
        Stripes(root.transform);
        var drop = Resources.Load<Sprite>("builtin/softcircle");
        int seed = 7;
        foreach (var b in Bodies)
        {
            var rnd = new System.Random(seed++);
            for (int i = 0; i < b.Count; i++)
            {
                var go = new GameObject(b.Name + i) { layer = LiquidLayer };
                go.transform.SetParent(root.transform);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = drop;
                sr.color = b.Fill;
                sr.size = new Vector2(1.5f, 1.5f);
                var p = go.AddComponent<LabDrop>();
                p.center = b.Center;
                p.offset = new Vector2((float)(rnd.NextDouble() * 2 - 1), (float)(rnd.NextDouble() * 2 - 1)) * b.Spread;
                p.phase = (float)rnd.NextDouble() * 6.28f;
                p.stream = b.Stream;
                if (b.Stream)
                {
                    var tr = go.AddComponent<TrailRenderer>();
                    tr.startColor = tr.endColor = b.Fill;
                    tr.startWidth = 0.9f;
                    tr.endWidth = 0.5f;
                    tr.time = 0.12f;
                }
                p.OnUpdate();
            }
        }
        FillMaterial();
    }

    // Background pieces for the refracting body to bend: stripes and a floor.
    static void Stripes(Transform root)
    {
        var white = Resources.Load<Sprite>("builtin/roundrect");
        for (int i = 0; i < 7; i++)
        {
            var go = new GameObject("stripe" + i);
            go.transform.SetParent(root);
            go.transform.position = new Vector3(2.4f, -0.5f + i * 1.0f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = white;
            sr.size = new Vector2(5.5f, 0.45f);
            sr.color = i % 2 == 0 ? new Color(0.98f, 0.7f, 0.3f) : new Color(0.45f, 0.35f, 0.85f);
        }
        var floor = new GameObject("floor");
        floor.transform.SetParent(root);
        floor.transform.position = new Vector3(0, -8.6f, 0);
        var f = floor.AddComponent<SpriteRenderer>();
        f.sprite = white;
        f.size = new Vector2(10.5f, 1f);
        f.color = new Color(0.42f, 0.48f, 0.6f);
    }

    static void FillMaterial()
    {
        var m = Resources.Load<Material>("Materials/Liquid");
        var colors = new Color[10]; var fresnels = new Color[10];
        float[] cut = new float[10], mult = new float[10], style = new float[10], lens = new float[10], mags = new float[10], speeds = new float[10];
        for (int i = 0; i < 10; i++)
        {
            colors[i] = fresnels[i] = Color.black;
            cut[i] = mult[i] = style[i] = lens[i] = mags[i] = speeds[i] = -1;
        }
        for (int i = 0; i < Bodies.Length; i++)
        {
            var b = Bodies[i];
            colors[i] = b.Fill; fresnels[i] = b.Stroke; cut[i] = b.CutOff; style[i] = b.Style;
            mult[i] = b.Style == 1 ? 0.5f : b.Stroke2;
            lens[i] = 1.2f; mags[i] = 0.5f; speeds[i] = 0.5f;
        }
        m.SetColorArray("_colors", colors);
        m.SetColorArray("_fresnels", fresnels);
        m.SetFloatArray("_cutoffs", cut);
        m.SetFloatArray("_multipliers", mult);
        m.SetFloatArray("_styles", style);
        m.SetFloatArray("_lens", lens);
        m.SetFloatArray("_mags", mags);
        m.SetFloatArray("_speeds", speeds);
        m.SetFloat("_toon", 0);
    }
}

/// <summary>One lab particle: sloshes about its body's centre, or falls in a stream and starts again at the top.</summary>
public sealed class LabDrop : Component
{
    public Vector2 center, offset;
    public float phase;
    public bool stream;

    public override void OnUpdate()
    {
        float t = Time.time;
        if (stream)
        {
            float fall = (t * 0.9f + phase / 6.28f) % 1f;
            var p = center + new Vector2(offset.X * 0.6f + fall * 2.5f, -fall * fall * 9f + offset.Y * 0.3f);
            var trail = GetComponent<TrailRenderer>();
            if (fall < 0.03f) trail?.Clear();
            transform.position = new Vector3(p.X, p.Y, 0);
            return;
        }
        var slosh = new Vector2(MathF.Sin(t * 1.3f + phase) * 0.25f, MathF.Cos(t * 1.7f + phase) * 0.2f);
        var lean = new Vector2(MathF.Sin(t * 0.8f) * 0.4f * (offset.Y + 2f) * 0.3f, 0);
        var q = center + offset + slosh + lean;
        transform.position = new Vector3(q.X, q.Y, 0);
    }
}
