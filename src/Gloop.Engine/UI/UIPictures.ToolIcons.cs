using System.Numerics;

namespace Gloop.Engine;

// The level editor's icons: undo and redo, delete, rename, add, copy, record, send and fetch.
public static partial class UIPictures
{
    static Func<Vector2, (float grey, float d)> ToolIcon(string name) => name switch
    {
        "ui-undo" => Undo,
        "ui-redo" => p => Undo(new Vector2(IconSize - p.X, p.Y)),
        "ui-trash" => Trash,
        "ui-pencil" => p => (1, MathF.Min(Segment(p, new(40, 88), new(90, 38)) - 11, Triangle(p, new(24, 104), new(30, 80), new(48, 98)) - 2)),
        "ui-minus" => p => (1, Box(p, new(64, 64), new(40, 10), 4)),
        "ui-plus" => p => (1, MathF.Min(Box(p, new(64, 64), new(10, 40), 4), Box(p, new(64, 64), new(40, 10), 4))),
        "ui-copy" => p => (1, MathF.Min(MathF.Abs(Box(p, new(54, 54), new(28, 28), 8)) - 6, Box(p, new(78, 78), new(28, 28), 8))),
        "ui-record" => p => (1, Circle(p, new(64, 64), 34)),
        "ui-send" => p => Tray(p, up: true),
        "ui-fetch" => p => Tray(p, up: false),
        _ => null,
    };

    // An arrow bent back on itself: round from below, over the top, down at the left, its head pointing down.
    static (float, float) Undo(Vector2 p)
    {
        var c = new Vector2(72, 70);
        float ring = MathF.Abs((p - c).Length() - 30) - 9;
        float angle = MathF.Atan2(c.Y - p.Y, p.X - c.X) * 180 / MathF.PI;
        if (angle < -90) ring = MathF.Max(ring, 4);
        float head = Triangle(p, new(42, 104), new(20, 70), new(64, 70)) - 2;
        return (1, MathF.Min(ring, head));
    }

    static (float, float) Trash(Vector2 p)
    {
        float lid = MathF.Min(Box(p, new(64, 32), new(38, 6), 3), Box(p, new(64, 22), new(12, 6), 3));
        float body = Box(p, new(64, 78), new(30, 36), 6);
        float slits = MathF.Min(Box(p, new(52, 78), new(3, 24), 2), Box(p, new(76, 78), new(3, 24), 2));
        return (1, MathF.Min(lid, MathF.Max(body, -slits)));
    }

    // A tray with an arrow leaving it (send) or coming into it (fetch).
    static (float, float) Tray(Vector2 p, bool up)
    {
        float tray = MathF.Min(Box(p, new(64, 106), new(44, 7), 3), MathF.Min(Box(p, new(27, 92), new(7, 20), 3), Box(p, new(101, 92), new(7, 20), 3)));
        float shaft = Box(p, new(64, up ? 60 : 48), new(8, 26), 3);
        float head = up ? Triangle(p, new(64, 10), new(36, 40), new(92, 40)) - 2 : Triangle(p, new(64, 90), new(36, 60), new(92, 60)) - 2;
        return (1, MathF.Min(tray, MathF.Min(shaft, head)));
    }
}
