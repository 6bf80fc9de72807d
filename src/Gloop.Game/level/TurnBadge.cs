namespace Gloop.Game.Level;

/// <summary>
/// The round badge on a turning wall's pivot: a curved arrow showing which way the wall turns while it is held
/// (mirrored for a wall that turns clockwise). It turns with the wall and swells a little while held, so the
/// player sees the wall answer the press.
/// </summary>
public class TurnBadge : Renderer
{
    /// <summary>The picture's arrow turns anticlockwise.</summary>
    public Sprite badge;
    /// <summary>World diameter.</summary>
    public float size = 0.95f;

    [NonSerialized] Pull_trigget_wall wall;
    [NonSerialized] float held;

    public override Texture BatchTexture => badge?.texture;

    public override void OnStart() => wall = GetComponent<Pull_trigget_wall>();

    public override void OnUpdate()
    {
        float target = wall != null && wall.IsRotate ? 1f : 0f;
        held += (target - held) * MathF.Min(1f, Time.deltaTime * 14f);
    }

    public override bool GetBounds(out Rect bounds)
    {
        var p = transform.position;
        bounds = new Rect(p.X - size, p.Y - size, 2 * size, 2 * size);
        return true;
    }

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        if (badge == null) return;
        var at = new Vector2(transform.position.X, transform.position.Y);
        float half = size * (1f + 0.15f * held) / 2f;
        float a = transform.Angle2D, cos = MathF.Cos(a) * half, sin = MathF.Sin(a) * half;
        var ax = new Vector2(cos, sin);
        var ay = new Vector2(-sin, cos);
        var uv = badge.rect;
        // A clockwise wall shows the arrow mirrored.
        if (wall != null && wall.Speed < 0) uv = new Rect(uv.x + uv.width, uv.y, -uv.width, uv.height);
        backend.DrawQuad(badge.texture, uv, at - ax - ay, at + ax - ay, at + ax + ay, at - ax + ay, Color.white);
    }
}
