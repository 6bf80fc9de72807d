using Gloop.Game.Level;

namespace Gloop.Game.Checking;

/// <summary>What a player can touch in the level just opened: the pins by kind, where they stand, and whether an aimed emitter takes presses anywhere.</summary>
public sealed class LevelControls
{
    public enum Kind { Tap, Hold, Drag, Aim }

    /// <summary>One thing to touch: a point pin is tapped, a wall held, a slide pin dragged along its path, an aimed emitter held anywhere.</summary>
    public sealed class Control
    {
        public Kind Kind;
        public Vector2 At;
        public List<Vector2> Path = new();
    }

    public readonly List<Control> All = new();
    /// <summary>The part of the view between the in-game bar and the banner, in world units.</summary>
    public Vector2 ViewMin, ViewMax;

    /// <summary>Whether a press at this world point lands on the screens over the level (the in-game bar, the banner) rather than on it.</summary>
    public static bool OnScreens(Vector2 world)
    {
        var host = GameHost.Current;
        var cam = host != null ? Camera.main : null;
        if (cam == null) return false;
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return host.UI.IsPointerOverUI(new Vector2(s.X, s.Y));
    }

    /// <summary>The controls of the live level, in scene order.</summary>
    public static LevelControls OfLiveLevel()
    {
        var c = new LevelControls();
        foreach (var pin in SceneManager.FindObjectsOfType<Pull_trigger_base>())
        {
            var kind = pin switch { Pull_trigger_slide => Kind.Drag, Pull_trigget_wall => Kind.Hold, _ => Kind.Tap };
            var control = new Control { Kind = kind, At = Flat(pin.transform.position) };
            foreach (var p in pin.List_poitns) control.Path.Add(Flat(p));
            c.All.Add(control);
        }
        if (SceneManager.FindObjectOfType<TransformToMouseDirection>() != null) c.All.Add(new Control { Kind = Kind.Aim });
        var cam = Camera.main;
        float h = cam != null ? cam.orthographicSize : 10, w = cam != null ? h * cam.aspect : h * 9 / 16f;
        c.ViewMin = new Vector2(-w, -h + 2 * h * LayoutLimits.BannerShare);
        c.ViewMax = new Vector2(w, h - 2 * h * LayoutLimits.TopBarShare);
        return c;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
