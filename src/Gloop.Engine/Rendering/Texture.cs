namespace Gloop.Engine;

/// <summary>
/// A picture: read from a PNG file under content/, or painted in memory (RGBA bytes, rows from the top).
/// The renderer uploads it on first use.
/// </summary>
public sealed class Texture : EngineObject
{
    public readonly string Name;
    public readonly int width, height;
    /// <summary>The PNG file, when the picture comes from one.</summary>
    public readonly string FilePath;
    /// <summary>The pixels, when the picture was painted in memory.</summary>
    public readonly byte[] Pixels;
    /// <summary>Smooth (bilinear) sampling; off gives hard pixels.</summary>
    public bool Smooth = true;
    [NonSerialized] internal object BackendHandle;
    /// <summary>The render target whose colour picture this is, or null for a plain picture.</summary>
    [NonSerialized] public RenderTarget Target;

    /// <summary>The whole picture the right way up: a target's rows are stored from the bottom, a picture's from the top.</summary>
    public Rect UprightRect => Target != null ? new Rect(0, height, width, -height) : new Rect(0, 0, width, height);

    /// <summary>Part of the picture the right way up, from (u0, v0) to (u1, v1) measured from its bottom left, 0 to 1.</summary>
    public Rect UprightRegion(float u0, float v0, float u1, float v1)
        => Target != null
            ? new Rect(u0 * width, v1 * height, (u1 - u0) * width, (v0 - v1) * height)
            : new Rect(u0 * width, (1 - v1) * height, (u1 - u0) * width, (v1 - v0) * height);

    public Texture(string name, int width, int height, byte[] pixels)
    {
        Name = name; this.width = width; this.height = height; Pixels = pixels;
    }

    public Texture(string name, string filePath, int width, int height)
    {
        Name = name; FilePath = filePath; this.width = width; this.height = height;
    }
}

/// <summary>A picture with its placement: the part of a texture, its pivot, pixels per world unit and nine-slice borders.</summary>
public sealed class Sprite : EngineObject
{
    public readonly string name;
    public readonly Texture texture;
    /// <summary>Pixel rectangle in the texture (origin at the top left, as the pixels are stored).</summary>
    public readonly Rect rect;
    /// <summary>Pivot within the rectangle, 0 to 1 from the bottom left.</summary>
    public readonly System.Numerics.Vector2 pivot;
    public readonly float pixelsPerUnit;
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public readonly System.Numerics.Vector4 border;

    public Sprite(string name, Texture texture, Rect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit, System.Numerics.Vector4 border = default)
    {
        this.name = name; this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit; this.border = border;
    }

    /// <summary>Size in world units at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}
