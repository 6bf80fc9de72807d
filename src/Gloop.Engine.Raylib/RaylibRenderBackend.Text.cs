using System.Numerics;
using Raylib_cs;
using GColor = Gloop.Engine.Color;

namespace Gloop.Engine.Raylib;

// Text: the shipped sans-serif face (content/Fonts, else the system's through fontconfig) loaded once per weight
// into a mipmapped glyph atlas, raylib's built-in font when there is none. Glyphs go through the same quad batch as pictures.
// Finding the faces and rasterising their glyphs and mipmaps needs no GL, so it starts on worker threads as
// soon as the window is open and runs while the game reads its content; the first text drawn only uploads.
public sealed partial class RaylibRenderBackend
{
    const int AtlasSize = 96;
    static readonly int[] codepoints = BuildCodepoints();

    sealed class FontFace
    {
        public Font Font;
        public bool Owned;                 // loaded by us (the built-in one is raylib's)
        public int[] GlyphOfCodepoint = Array.Empty<int>();     // codepoint -> glyph index, -1 when absent
        public int Fallback;               // the glyph of '?'
    }

    /// <summary>A face's glyphs rasterised into a mipmapped atlas, waiting for its upload.</summary>
    sealed unsafe class RasterisedFace
    {
        public string File = "";
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    FontFace? regular, bold;
    bool fontsTried;
    Task<RasterisedFace?>? pendingRegular, pendingBold;

    FontFace Face(bool isBold)
    {
        if (!fontsTried) LoadFonts();
        return (isBold ? bold : regular)!;   // LoadFonts leaves both set, to the built-in face at worst
    }

    /// <summary>Starts finding and rasterising both faces in the background; the first text waits for them.</summary>
    void PrepareFonts()
    {
        if (pendingRegular != null) return;
        pendingRegular = Task.Run(() => RasteriseFace(false));
        pendingBold = Task.Run(() => RasteriseFace(true));
    }

    /// <summary>The shipped face of this weight; the system's when it is missing or cannot be read.</summary>
    unsafe RasterisedFace? RasteriseFace(bool isBold)
    {
        var shipped = FontLocator.Shipped(fontFolder, isBold);
        if (shipped != null)
        {
            var r = Rasterise(shipped);
            if (r?.Glyphs != null) return r;
            if (r != null) Log.Warn($"Font {shipped} could not be loaded; asking fontconfig");   // an unreadable file is said in Rasterise
        }
        return Rasterise(FontLocator.FindSans(isBold));
    }

    void LoadFonts()
    {
        fontsTried = true;
        PrepareFonts();
        regular = LoadFace(pendingRegular!.Result);
        bold = LoadFace(pendingBold!.Result) ?? regular;
        pendingRegular = pendingBold = null;
        regular ??= bold;
        if (regular == null)
        {
            Log.Warn("No TrueType font shipped or found through fontconfig; text uses raylib's built-in font");
            regular = bold = Index(new FontFace { Font = Raylib_cs.Raylib.GetFontDefault() });
        }
    }

    /// <summary>The glyphs of the face in this file and their atlas with its mipmaps, made on the CPU; null when
    /// there is no file or it cannot be read. Runs on a worker thread: no GL here.</summary>
    static unsafe RasterisedFace? Rasterise(string? file)
    {
        if (file == null) return null;
        try
        {
            byte[] data = System.IO.File.ReadAllBytes(file);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
                glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return new RasterisedFace { File = file };
            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
            Raylib_cs.Raylib.ImageMipmaps(&atlas);
            return new RasterisedFace { File = file, Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
        catch (Exception e)
        {
            Log.Warn($"Font {file} could not be read ({e.Message})");
            return null;   // said once here; the face is then simply missing
        }
    }

    // raylib's own padding around each glyph in the atlas, as its font loader uses.
    const int GlyphPadding = 4;

    /// <summary>Uploads a rasterised face's atlas (main thread, with the window's GL context).</summary>
    static unsafe FontFace? LoadFace(RasterisedFace? r)
    {
        if (r == null) return null;
        if (r.Glyphs == null) { Log.Warn($"Font {r.File} could not be loaded"); return null; }
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(r.Atlas);
        Raylib_cs.Raylib.UnloadImage(r.Atlas);
        if (texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadFontData(r.Glyphs, codepoints.Length);
            Raylib_cs.Raylib.MemFree(r.Recs);
            Log.Warn($"Font {r.File} could not be loaded");
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = r.Recs, Glyphs = r.Glyphs };
        return Index(new FontFace { Font = font, Owned = true });
    }

    static unsafe FontFace Index(FontFace face)
    {
        int max = 0;
        for (int i = 0; i < face.Font.GlyphCount; i++) max = Math.Max(max, face.Font.Glyphs[i].Value);
        face.GlyphOfCodepoint = new int[max + 1];
        Array.Fill(face.GlyphOfCodepoint, -1);
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            int cp = face.Font.Glyphs[i].Value;
            if (cp >= 0 && face.GlyphOfCodepoint[cp] < 0) face.GlyphOfCodepoint[cp] = i;
        }
        face.Fallback = '?' < face.GlyphOfCodepoint.Length && face.GlyphOfCodepoint['?'] >= 0 ? face.GlyphOfCodepoint['?'] : 0;
        return face;
    }

    static int GlyphIndex(FontFace face, int codepoint)
    {
        if (codepoint >= 0 && codepoint < face.GlyphOfCodepoint.Length && face.GlyphOfCodepoint[codepoint] >= 0) return face.GlyphOfCodepoint[codepoint];
        return face.Fallback;
    }

    static unsafe float Advance(in Font font, int glyph)
    {
        int adv = font.Glyphs[glyph].AdvanceX;
        return adv != 0 ? adv : font.Recs[glyph].Width;
    }

    public float MeasureText(ReadOnlySpan<char> text, float size, bool isBold)
    {
        var face = Face(isBold);
        float scale = size / face.Font.BaseSize, w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            w += Advance(face.Font, GlyphIndex(face, cp)) * scale;
        }
        return w;
    }

    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool isBold, GColor color)
    {
        var face = Face(isBold);
        var font = face.Font;
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float iw = 1f / font.Texture.Width, ih = 1f / font.Texture.Height;
        if (font.Texture.Id != boundTexture) { current.Batches++; boundTexture = font.Texture.Id; }
        float x = topLeft.X, top = topLeft.Y;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(B(color.r), B(color.g), B(color.b), B(color.a));
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int g = GlyphIndex(face, cp);
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            if (cp != ' ' && cp != '\t' && rec.Width > 0)
            {
                float x0 = x + (info.OffsetX - pad) * scale, y1 = top - (info.OffsetY - pad) * scale;
                float x1 = x0 + (rec.Width + 2 * pad) * scale, y0 = y1 - (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) * iw, u1 = (rec.X + rec.Width + pad) * iw;
                float vTop = (rec.Y - pad) * ih, vBottom = (rec.Y + rec.Height + pad) * ih;
                Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(x1, y0);
                Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(x0, y1);
                current.Quads++;
            }
            x += Advance(font, g) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    void UnloadFonts()
    {
        if (regular is { Owned: true }) Raylib_cs.Raylib.UnloadFont(regular.Font);
        if (bold is { Owned: true } && bold != regular) Raylib_cs.Raylib.UnloadFont(bold.Font);
        regular = bold = null;
        fontsTried = false;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x266A, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
