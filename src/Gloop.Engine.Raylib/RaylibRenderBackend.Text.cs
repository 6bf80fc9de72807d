using System.Numerics;
using Raylib_cs;
using GColor = Gloop.Engine.Color;

namespace Gloop.Engine.Raylib;

// Text: the system's sans-serif face (fontconfig) loaded once per weight into a mipmapped glyph atlas,
// raylib's built-in font when there is none. Glyphs go through the same quad batch as pictures.
public sealed partial class RaylibRenderBackend
{
    const int AtlasSize = 96;
    static readonly int[] codepoints = BuildCodepoints();

    sealed class FontFace
    {
        public Font Font;
        public bool Owned;                 // loaded by us (the built-in one is raylib's)
        public int[] GlyphOfCodepoint;     // codepoint -> glyph index, -1 when absent
        public int Fallback;               // the glyph of '?'
    }

    FontFace regular, bold;
    bool fontsTried;

    FontFace Face(bool isBold)
    {
        if (!fontsTried) LoadFonts();
        return isBold ? bold : regular;
    }

    void LoadFonts()
    {
        fontsTried = true;
        regular = LoadFace(FontLocator.FindSans(false));
        bold = LoadFace(FontLocator.FindSans(true)) ?? regular;
        regular ??= bold;
        if (regular == null)
        {
            Log.Warn("No TrueType font found through fontconfig; text uses raylib's built-in font");
            regular = bold = Index(new FontFace { Font = Raylib_cs.Raylib.GetFontDefault() });
        }
    }

    static FontFace LoadFace(string file)
    {
        if (file == null) return null;
        var font = Raylib_cs.Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) { Log.Warn($"Font {file} could not be loaded"); return null; }
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
