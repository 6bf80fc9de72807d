using System.Text.Json;
using Gloop.Tools.ArtGen;

// Paints the game's pictures from its palette (content/Data/Palette.json) into content/Sprites, each PNG with a
// ".sprite.json" beside it (pixels per unit, pivot, nine-slice borders), and the game's icon. Run: tools/artgen
string root = args.Length > 0 ? args[0] : FindRepository();
var palette = PaletteFile.Read(Path.Combine(root, "content", "Data", "Palette.json"));
var outDir = Path.Combine(root, "content", "Sprites");
Directory.CreateDirectory(outDir);
var pictures = new Pictures(palette);
int count = 0;
foreach (var pic in pictures.All())
{
    var canvas = pic.Paint();
    Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(outDir, pic.Name))!);
    Png.Write(Path.Combine(outDir, pic.Name + ".png"), canvas.W, canvas.H, canvas.ToRgba8());
    File.WriteAllText(Path.Combine(outDir, pic.Name + ".sprite.json"), pic.Sidecar());
    count++;
}
Console.WriteLine($"artgen: {count} pictures in {outDir}");
IconFiles.Write(pictures, root);
Console.WriteLine("artgen: the icon in content/Icon and src/Gloop/Packaging");
return 0;

static string FindRepository()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Gloop.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("run inside the repository, or name it as the first argument");
}

/// <summary>The palette's colours by name, read straight from the game's data asset.</summary>
public sealed class PaletteFile
{
    readonly Dictionary<string, Rgba> colors = new();

    public static PaletteFile Read(string file)
    {
        var p = new PaletteFile();
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var c in doc.RootElement.GetProperty("fields").GetProperty("colors").EnumerateArray())
            p.colors[c.GetProperty("name").GetString()!] = Rgba.Hex(c.GetProperty("value").GetString()!);
        return p;
    }

    public Rgba this[string name] => colors.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException("palette has no colour " + name);
}

/// <summary>One picture: its name, size, placement and how to paint it.</summary>
public sealed record Picture(string Name, int W, int H, Action<Canvas> Draw, float PixelsPerUnit = 100f, float PivotX = 0.5f, float PivotY = 0.5f, Vector4 Border = default)
{
    public Canvas Paint() { var c = new Canvas(W, H); Draw(c); return c; }

    public string Sidecar() => FormattableString.Invariant(
        $"{{ \"pixelsPerUnit\": {PixelsPerUnit}, \"pivot\": [{PivotX}, {PivotY}], \"border\": [{Border.X}, {Border.Y}, {Border.Z}, {Border.W}] }}\n");
}
