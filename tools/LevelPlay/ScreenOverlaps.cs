using System.Numerics;
using Gloop.Game.UI.Framework;

namespace Gloop.LevelPlay;

/// <summary>
/// What a player trips over on the screen on top: text that runs into an icon or a button, a button lying over
/// another, and the screen's loose pieces outside its panel (a balance, a shop button) lying over a button of the
/// screen below. Measured as drawn, in screen pixels, through whatever renderer the host has (the real font in
/// the window, fixed advances headless). Rows scrolled out of their window count only where they still show.
/// </summary>
public static class ScreenOverlaps
{
    /// <summary>Pixels two things may share before it counts (anti-aliased edges, shadows).</summary>
    const float Slack = 2f;
    /// <summary>Least room between two buttons side by side, as a share of the screen's height (15 units of 1920).</summary>
    const float MinGap = 15f / 1920f;

    /// <summary>Adds a line per overlap on the top layer of the bottom stack (and what lies under its loose pieces).</summary>
    public static void Find(string screen, List<string> into)
    {
        var found = new List<string>();
        FindOnTop(screen, found);
        foreach (var line in found) if (!into.Contains(line)) into.Add(line);
    }

    static void FindOnTop(string screen, List<string> into)
    {
        var ui = UICanvasController.Instance;
        if (ui == null) { into.Add(screen + ": no screens"); return; }
        var stack = ui.layersDict[AbsUICanvas.Position.Bottom];
        if (stack.Count == 0) { into.Add(screen + ": no screen open"); return; }
        var top = stack[^1];
        string where = $"{screen} on {Screen.width}x{Screen.height}";

        var buttons = Buttons(top.gameObject);
        var icons = Shown<UIImage>(top.gameObject).Where(i => IsIcon(i.c)).ToList();
        foreach (var (label, text) in Texts(top.gameObject))
        {
            foreach (var (b, r) in buttons)
                // Text wholly on a button reads as its caption; text across its edge runs into it.
                if (!IsUnder(label.gameObject, b.gameObject) && Overlap(text, r) && !Inside(text, r)) into.Add($"{where}: the text \"{label.text}\" runs into the button {b.name}");
            foreach (var (i, r) in icons)
                if (!IsUnder(label.gameObject, i.gameObject) && Overlap(text, r)) into.Add($"{where}: the text \"{label.text}\" runs into the icon {i.name}");
        }
        for (int a = 0; a < buttons.Count; a++)
            for (int b = a + 1; b < buttons.Count; b++)
                if (!IsUnder(buttons[a].c.gameObject, buttons[b].c.gameObject) && !IsUnder(buttons[b].c.gameObject, buttons[a].c.gameObject) && Overlap(buttons[a].r, buttons[b].r))
                    into.Add($"{where}: the buttons {buttons[a].c.name} and {buttons[b].c.name} overlap");
                else if (Gap(buttons[a].r, buttons[b].r) is float gap && gap < MinGap * Screen.height)
                    into.Add($"{where}: the buttons {buttons[a].c.name} and {buttons[b].c.name} almost touch ({gap:0.#} px apart)");

        // The top screen's pieces outside its panel lie over the screen below with nothing between but the dim.
        // A button below that a twin of it covers exactly (the balance and shop button every panel repeats) is hidden.
        // A piece drawn exactly over its twin below (the balance each panel repeats) shows the screen below as it was.
        var below = new List<Piece<Graphic>>();
        for (int k = 0; k < stack.Count - 1; k++) below.AddRange(Shown<Graphic>(stack[k].gameObject));
        var loose = Shown<Graphic>(top.gameObject).Where(g => IsLoose(top, g.c.gameObject) && !below.Any(t => Same(t.r, g.r))).ToList();
        for (int k = 0; k < stack.Count - 1; k++)
            foreach (var (b, r) in Buttons(stack[k].gameObject))
            {
                if (loose.Any(p => Same(p.r, r))) continue;
                foreach (var (piece, pr) in loose)
                    if (Overlap(pr, r)) into.Add($"{where}: {piece.name} lies over the button {b.name} of {stack[k].name}");
            }
    }

    // The buttons a player can press.
    static List<Piece<Button>> Buttons(GameObject root) => Shown<Button>(root).Where(b => b.c.IsInteractable()).ToList();

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    readonly record struct Piece<T>(T c, Rect r) where T : Component;

    // Visible elements of a kind, each with the part of its rectangle that is not clipped away.
    static List<Piece<T>> Shown<T>(GameObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        var list = new List<Piece<T>>();
        foreach (var c in found)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy || c is Graphic { color.a: < 0.05f }) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt == null || Clipped(rt.gameObject, rt.GetScreenRect()) is not Rect r) continue;
            list.Add(new Piece<T>(c, r));
        }
        return list;
    }

    // The labels' text as drawn: the lines' extent, placed by the label's alignment inside its margins.
    static IEnumerable<(Label, Rect)> Texts(GameObject root)
    {
        foreach (var (label, screen) in Shown<Label>(root))
        {
            if (string.IsNullOrWhiteSpace(label.plainText)) continue;
            var rt = label.GetComponent<RectTransform>();
            var own = rt.rect;
            var full = rt.GetScreenRect();
            if (own.width <= 0 || own.height <= 0) continue;
            float sx = full.width / own.width, sy = full.height / own.height;
            var m = label.margins;
            float x0 = own.xMin + m.X, x1 = own.xMax - m.Z, y0 = own.yMin + m.Y, y1 = own.yMax - m.W;
            float w = label.textWidth, h = label.lineCount * label.drawnFontSize * Label.LineHeightFactor * label.lineSpacing;
            int horizontal = (int)label.alignment % 3, vertical = (int)label.alignment / 3;
            float left = horizontal == 0 ? x0 : horizontal == 1 ? (x0 + x1 - w) / 2 : x1 - w;
            float bottom = vertical == 0 ? y1 - h : vertical == 1 ? (y0 + y1 - h) / 2 : y0;
            var text = new Rect(full.x + (left - own.xMin) * sx, full.y + (bottom - own.yMin) * sy, w * sx, h * sy);
            if (Clipped(label.gameObject, text) is Rect shown) yield return (label, shown);
        }
    }

    // A rectangle cut to the windows (RectMask2D) it is shown through; null when nothing of it shows.
    static Rect? Clipped(GameObject go, Rect r)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask2D>() is not { enabled: true }) continue;
            var m = t.gameObject.GetComponent<RectTransform>().GetScreenRect();
            float x0 = MathF.Max(r.xMin, m.xMin), y0 = MathF.Max(r.yMin, m.yMin), x1 = MathF.Min(r.xMax, m.xMax), y1 = MathF.Min(r.yMax, m.yMax);
            if (x1 <= x0 || y1 <= y0) return null;
            r = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        return r;
    }

    // Pictograms and pictures, as opposed to the rounded plates, panels and dims things sit on.
    static bool IsIcon(UIImage image)
    {
        var name = Path.GetFileName(image.sprite?.name ?? "");
        if (name.StartsWith("ui-round") || name.StartsWith("ui-outline")) return false;
        return name.StartsWith("ui-") || name.StartsWith("skin_") || name.StartsWith("gift_");
    }

    static bool IsLoose(AbsUICanvas layer, GameObject go)
    {
        if (layer.gContentAll == null) return false;
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (t.gameObject == layer.gContentAll) return false;
            if (t.gameObject.name == "Dim") return false;
        }
        return go != layer.gameObject;
    }

    /// <summary>Whether <paramref name="go"/> is <paramref name="ancestor"/> or lies under it.</summary>
    static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    // The room between two rectangles that face each other across a gap (side by side or one above the other), else null.
    static float? Gap(Rect a, Rect b)
    {
        float dx = MathF.Max(a.xMin, b.xMin) - MathF.Min(a.xMax, b.xMax), dy = MathF.Max(a.yMin, b.yMin) - MathF.Min(a.yMax, b.yMax);
        if (dx > -Slack && dy < -Slack) return MathF.Max(0, dx);
        if (dy > -Slack && dx < -Slack) return MathF.Max(0, dy);
        return null;
    }

    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;

    // The same widget drawn exactly over its twin on the screen below (the balance every panel repeats).
    static bool Same(Rect a, Rect b) => Vector2.Distance(a.center, b.center) <= Slack && MathF.Abs(a.width - b.width) <= Slack && MathF.Abs(a.height - b.height) <= Slack;
}
