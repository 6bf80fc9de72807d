#nullable enable
namespace Gloop.Engine;

/// <summary>
/// The game's colours by name, in one data asset (content/Data/Palette.json): the picture generator
/// paints with them and the game looks them up, so everything reads as one design.
/// </summary>
public sealed class Palette : DataAsset
{
    public List<PaletteColor> colors = new();

    /// <summary>The colour of that name; magenta (and a warning) when the palette has none.</summary>
    public Color Get(string name)
    {
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].name == name) return colors[i].value;
        Log.Warn($"Palette {AssetPath}: no colour \"{name}\"");
        return new Color(1, 0, 1, 1);
    }
}

[Serializable]
public sealed class PaletteColor
{
    public string? name;
    public Color value = Color.white;
}
