using System.Numerics;

namespace Gloop.Engine;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>
/// Draws a sprite at its object's transform, tinted by a colour. Sliced, a sprite with borders keeps its
/// corners and stretches only its middle, so one rounded picture makes walls and bars of any size.
/// </summary>
public partial class SpriteRenderer : Renderer, IAlphaTarget
{
    public Sprite sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    /// <summary>When not zero, the sprite is drawn at this world size instead of its own.</summary>
    public Vector2 size;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    public float Alpha { get => color.a; set => color.a = value; }

    public override Texture BatchTexture => sprite?.texture;

    // A box that holds the sprite however it is turned: its half diagonal around the object.
    public override bool GetBounds(out Rect bounds)
    {
        var s = sprite == null ? Vector2.Zero : size == Vector2.Zero ? sprite.WorldSize : size;
        var scale = transform.lossyScale;
        float r = 0.5f * MathF.Sqrt(s.X * s.X * scale.X * scale.X + s.Y * s.Y * scale.Y * scale.Y)
                + (sprite == null ? 0 : Vector2.Distance(sprite.pivot, new Vector2(0.5f, 0.5f)) * MathF.Max(s.X * MathF.Abs(scale.X), s.Y * MathF.Abs(scale.Y)));
        var p = transform.position;
        bounds = new Rect(p.X - r, p.Y - r, 2 * r, 2 * r);
        return true;
    }

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        if (sprite == null || color.a <= 0f) return;
        var s = size == Vector2.Zero ? sprite.WorldSize : size;
        float x0 = -sprite.pivot.X * s.X, y0 = -sprite.pivot.Y * s.Y;
        var m = transform.localToWorldMatrix;
        if (drawMode == SpriteDrawMode.Sliced && sprite.border != Vector4.Zero) { DrawSliced(backend, m, x0, y0, s); return; }
        float x1 = x0 + s.X, y1 = y0 + s.Y;
        var bl = Corner(x0, y0, m); var br = Corner(x1, y0, m); var tr = Corner(x1, y1, m); var tl = Corner(x0, y1, m);
        var uv = sprite.rect;
        if (flipX) uv = new Rect(uv.x + uv.width, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.y + uv.height, uv.width, -uv.height);
        backend.DrawQuad(sprite.texture, uv, bl, br, tr, tl, color);
    }

    static Vector2 Corner(float x, float y, in Matrix4x4 m) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}

/// <summary>Something whose opacity animations can drive (sprites, alpha groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
