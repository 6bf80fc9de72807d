namespace Gloop.Engine;

/// <summary>
/// A shader with its parameter values: floats, colours, textures, and arrays of floats or colours.
/// Authored as a data asset ("Materials/Liquid"): the shader and the starting values. A material
/// asset is shared by everything that names it, so values set at run time reach all its users.
/// </summary>
public class Material : DataAsset
{
    public Shader shader;
    public List<MaterialFloat> floats = new();
    public List<MaterialColor> colors = new();
    public List<MaterialTexture> textures = new();

    [NonSerialized] readonly List<MaterialProperty> properties = new();
    [NonSerialized] bool defaultsApplied;

    /// <summary>Bumped on every change, so a renderer can tell when to hand the values on again.</summary>
    [NonSerialized] public int Version;

    public Material() { }
    public Material(Shader shader) { this.shader = shader; }

    /// <summary>A copy with the same shader and values, to change without touching the original.</summary>
    public Material(Material source)
    {
        if (source == null) return;
        shader = source.shader;
        source.ApplyDefaults();
        defaultsApplied = true;
        foreach (var p in source.properties) properties.Add(p.Copy());
    }

    public IReadOnlyList<MaterialProperty> Properties { get { ApplyDefaults(); return properties; } }

    public bool HasProperty(string name) => Find(name) != null;

    public void SetFloat(string name, float value) { Get(name, MaterialPropertyKind.Float).floatValue = value; Version++; }
    public void SetColor(string name, Color value) { Get(name, MaterialPropertyKind.Color).colorValue = value; Version++; }
    public void SetTexture(string name, Texture value) { Get(name, MaterialPropertyKind.Texture).textureValue = value; Version++; }
    public void SetTexture(string name, RenderTarget value) => SetTexture(name, value?.ColorTexture);

    public void SetFloatArray(string name, IReadOnlyList<float> values)
    {
        var p = Get(name, MaterialPropertyKind.FloatArray);
        int n = values?.Count ?? 0;
        if (p.floatArray == null || p.floatArray.Length != n) p.floatArray = new float[n];
        for (int i = 0; i < n; i++) p.floatArray[i] = values[i];
        Version++;
    }

    public void SetColorArray(string name, IReadOnlyList<Color> values)
    {
        var p = Get(name, MaterialPropertyKind.ColorArray);
        int n = values?.Count ?? 0;
        if (p.colorArray == null || p.colorArray.Length != n) p.colorArray = new Color[n];
        for (int i = 0; i < n; i++) p.colorArray[i] = values[i];
        Version++;
    }

    public float GetFloat(string name) => Find(name)?.floatValue ?? 0f;
    public Color GetColor(string name) => Find(name)?.colorValue ?? Color.clear;
    public Texture GetTexture(string name) => Find(name)?.textureValue;
    public float[] GetFloatArray(string name) => Find(name)?.floatArray;
    public Color[] GetColorArray(string name) => Find(name)?.colorArray;

    MaterialProperty Find(string name)
    {
        ApplyDefaults();
        for (int i = 0; i < properties.Count; i++)
            if (properties[i].name == name) return properties[i];
        return null;
    }

    MaterialProperty Get(string name, MaterialPropertyKind kind)
    {
        var p = Find(name);
        if (p == null) { p = new MaterialProperty(name, kind); properties.Add(p); }
        else if (p.kind != kind) p.kind = kind;
        return p;
    }

    // The authored lists are read once, when the values are first needed.
    void ApplyDefaults()
    {
        if (defaultsApplied) return;
        defaultsApplied = true;
        if (floats != null) foreach (var f in floats) if (f?.name != null) Get(f.name, MaterialPropertyKind.Float).floatValue = f.value;
        if (colors != null) foreach (var c in colors) if (c?.name != null) Get(c.name, MaterialPropertyKind.Color).colorValue = c.value;
        if (textures != null) foreach (var t in textures) if (t?.name != null) Get(t.name, MaterialPropertyKind.Texture).textureValue = t.value;
    }
}
