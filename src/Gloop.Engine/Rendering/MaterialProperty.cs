namespace Gloop.Engine;

public enum MaterialPropertyKind { Float, Color, Texture, FloatArray, ColorArray }

/// <summary>One named value of a material, as the renderer hands it to the shader's uniform of that name.</summary>
public sealed class MaterialProperty
{
    public readonly string name;
    public MaterialPropertyKind kind;
    public float floatValue;
    public Color colorValue;
    public Texture textureValue;
    public float[] floatArray;
    public Color[] colorArray;

    public MaterialProperty(string name, MaterialPropertyKind kind) { this.name = name; this.kind = kind; }

    internal MaterialProperty Copy() => new(name, kind)
    {
        floatValue = floatValue, colorValue = colorValue, textureValue = textureValue,
        floatArray = (float[])floatArray?.Clone(), colorArray = (Color[])colorArray?.Clone(),
    };
}

/// <summary>A starting float of a material asset.</summary>
[Serializable]
public sealed class MaterialFloat
{
    public string name;
    public float value;
}

/// <summary>A starting colour of a material asset.</summary>
[Serializable]
public sealed class MaterialColor
{
    public string name;
    public Color value = Color.white;
}

/// <summary>A starting texture of a material asset (a picture by content path).</summary>
[Serializable]
public sealed class MaterialTexture
{
    public string name;
    public Texture value;
}
