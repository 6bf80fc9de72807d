/*
 * Registers the store's ".png" loaders for textures and sprites, and reads a picture's size from
 * its header. LoadTexture paints built-in paths and puts files through PngCheck first, so a bad
 * file becomes a logged placeholder. LoadSprite asks the store for the texture at the same path,
 * then wraps all of it in a sprite whose scale, pivot and border come from defaults, the painter
 * or a sidecar file.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace Gloop.Engine;

/// <summary>
/// Pictures as content: PNG files (with an optional ".sprite.json" beside them for pixels per unit,
/// pivot and borders) and a few painted built-ins ("builtin/white", "builtin/circle", ...).
/// </summary>
public static class PictureLoaders
{
    public const string BuiltinPrefix = "builtin/";

    public static bool IsBuiltin(string path) => path != null && path.StartsWith(BuiltinPrefix, StringComparison.Ordinal);

    internal static void Register(ContentStore store)
    {
        store.AddLoader(typeof(Texture), new[] { ".png" }, (file, path, _) => LoadTexture(store, file, path));
        store.AddLoader(typeof(Sprite), new[] { ".png" }, (file, path, _) => LoadSprite(store, file, path));
    }

    /// <summary>A picture that will not decode is one line and a placeholder in its place, so what it shows stays visible.</summary>
    static Texture LoadTexture(ContentStore store, string file, string path)
    {
        if (IsBuiltin(path)) return Painter.Builtin(path[BuiltinPrefix.Length..]);
        var problem = PngCheck.Problem(file, out int w, out int h);
        if (problem == null) return new Texture(path, file, w, h);
        Log.Error($"Bad content: {store.DisplayPath(file)}: {problem}; a placeholder is drawn in its place");
        // Both sides must be within 1 to 1024 or neither is used: a broken 200×100 file keeps its
        // size, while a 300×5000 one gets 64×64, as does a file whose header could not be read
        // (0×0).
        bool sane = w is > 0 and <= PlaceholderMaxSide && h is > 0 and <= PlaceholderMaxSide;
        return Painter.Placeholder(path, sane ? w : PlaceholderSide, sane ? h : PlaceholderSide);
    }

    const int PlaceholderSide = 64, PlaceholderMaxSide = 1024;

    static Sprite LoadSprite(ContentStore store, string file, string path)
    {
        var tex = store.Load<Texture>(path);
        if (tex == null) return null;
        // Dividing by its own width makes a built-in one world unit wide at any painted
        // resolution; a file without a sidecar value gets 100 pixels to the unit.
        float ppu = IsBuiltin(path) ? tex.width : 100f;
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        if (IsBuiltin(path)) border = Painter.BuiltinBorder(path[BuiltinPrefix.Length..]);
        else
        {
            var side = Path.ChangeExtension(file, null) + ".sprite.json";
            if (File.Exists(side)) ReadSidecar(store, side, ref ppu, ref pivot, ref border);
        }
        return new Sprite(Path.GetFileName(path), tex, new Rect(0, 0, tex.width, tex.height), pivot, ppu, border);
    }

    static void ReadSidecar(ContentStore store, string file, ref float ppu, ref Vector2 pivot, ref Vector4 border)
    {
        // Values are assigned as they are read, so a failure midway keeps the earlier ones and
        // leaves the rest at the caller's defaults. An array of the wrong length is passed over
        // without a message.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var r = doc.RootElement;
            if (r.TryGetProperty("pixelsPerUnit", out var p)) ppu = p.GetSingle();
            if (r.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2) pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
            if (r.TryGetProperty("border", out var b) && b.GetArrayLength() == 4) border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception e) { Log.Error($"Bad content: {store.DisplayPath(file)}: $: expected pixelsPerUnit, pivot [x, y] and border [l, b, r, t] ({e.Message})"); }
    }

    /// <summary>Reads width and height from a PNG header without decoding the picture.</summary>
    public static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk
            // type, then big-endian width at 16 and height at 20.
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(file);
            if (f.Read(head) != 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            return width > 0 && height > 0;
        }
        catch { return false; }
    }
}
