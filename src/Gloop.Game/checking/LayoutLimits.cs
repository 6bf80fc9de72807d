using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Where a level's pieces may lie: pins far enough apart that a tap cannot reach the wrong one, and every
/// piece inside the view, below the in-game bar and above the banner.
/// </summary>
public static class LayoutLimits
{
    /// <summary>Nearest two pins may stand to each other.</summary>
    public const float PinSpacing = 1f;
    /// <summary>Shares of the view's height that the in-game bar (top) and the banner (bottom) cover: the level's pieces stay between.</summary>
    public const float TopBarShare = 0.08f, BannerShare = 0.08f;
    /// <summary>How far a piece may reach past the allowed area, for round-off in the templates.</summary>
    public const float Slack = 0.05f;
    /// <summary>The shape of the view the layout is proven on: the game's 9:16 picture (the checker's screen is 540×960).</summary>
    public const float ViewAspect = 9f / 16f;

    /// <summary>The layout of the level just opened: pins apart, pins and holders in view, every piece between bar and banner.</summary>
    public static void Check(List<string> problems)
    {
        var pins = SceneManager.FindObjectsOfType<Pull_trigger_base>();
        for (int i = 0; i < pins.Count; i++)
            for (int j = i + 1; j < pins.Count; j++)
            {
                float d = Vector3.Distance(pins[i].transform.position, pins[j].transform.position);
                if (d < PinSpacing) problems.Add($"pins {pins[i].name} and {pins[j].name} only {d:0.00} apart");
            }
        var important = new List<(string, Vector3)>();
        foreach (var p in pins) important.Add((p.name, p.transform.position));
        foreach (var h in LevelManager.Instant.water_Holder) if (h != null) important.Add((h.name, h.transform.position));
        CheckInView(problems, "layout", important);
        CheckPiecesInView(problems);
    }

    /// <summary>Every wall, pin, hole and holder lies inside the view, below the in-game bar and above the banner; the drain
    /// and the conveyor's plates (which ride out of view and back) are left out, and so is the liquid, checked at rest.</summary>
    static void CheckPiecesInView(List<string> problems)
    {
        var cam = Camera.main;
        float h = cam.orthographicSize, w = h * cam.aspect, top = h - 2 * h * TopBarShare, bottom = -h + 2 * h * BannerShare;
        var level = LevelManager.Instant.gameObject;
        var plates = new HashSet<GameObject>();
        foreach (var m in SceneManager.FindObjectsOfType<Mover>()) if (m.Plates != null) plates.UnionWith(m.Plates);
        foreach (var c in SceneManager.FindObjectsOfType<Collider2D>())
        {
            var go = c.gameObject;
            if (go == level || plates.Contains(go) || (go.transform.parent != null && plates.Contains(go.transform.parent.gameObject))) continue;
            if (go.GetComponent<MetaballParticleClass>() != null) continue;
            var b = c.bounds;
            if (b.xMin < -w - Slack || b.xMax > w + Slack || b.yMin < bottom - Slack || b.yMax > top + Slack)
            {
                problems.Add($"layout: {go.name} reaches ({b.xMin:0.0}..{b.xMax:0.0}, {b.yMin:0.0}..{b.yMax:0.0}), outside the view between bar and banner " +
                             $"({-w:0.0}..{w:0.0}, {bottom:0.0}..{top:0.0})");
                return;
            }
        }
    }

    /// <summary>The live particles, named, where they lie now.</summary>
    public static List<(string, Vector3)> Liquid()
    {
        var list = new List<(string, Vector3)>();
        foreach (var p in SceneManager.FindObjectsOfType<MetaballParticleClass>()) list.Add(("particle " + p.name, p.transform.position));
        return list;
    }

    /// <summary>The first of these things outside the camera's view, as a problem.</summary>
    public static void CheckInView(List<string> problems, string what, List<(string name, Vector3 at)> things)
    {
        var cam = Camera.main;
        float h = cam.orthographicSize, w = h * cam.aspect;
        foreach (var (name, at) in things)
            if (MathF.Abs(at.X) > w || MathF.Abs(at.Y) > h)
            {
                problems.Add($"{what}: {name} at ({at.X:0.0}, {at.Y:0.0}) is outside the {2 * w:0.0}×{2 * h:0.0} view");
                return;
            }
    }
}
