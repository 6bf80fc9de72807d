using System.Numerics;

namespace Gloop.Engine;

/// <summary>Small builders for the house ads' pictures: canvases, rectangles, labels, buttons and the promoted creature.</summary>
internal static class HouseAdUI
{
    public static readonly Color Ink = new(0.17f, 0.18f, 0.29f);
    public static readonly Color Paper = new(1f, 0.98f, 0.94f);
    public static readonly Color Sun = new(1f, 0.84f, 0.33f);
    public static readonly Color Coral = new(1f, 0.45f, 0.42f);

    /// <summary>A screen canvas that survives scene changes, drawn above the game's own.</summary>
    public static Canvas OverlayCanvas(string name, int order)
    {
        var go = new GameObject(name);
        Component.DontDestroyOnLoad(go);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        go.AddComponent<GraphicRaycaster>();
        return c;
    }

    public static RectTransform Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Centered(Component parent, string name, Vector2 position, Vector2 size)
        => Element(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    public static RectTransform Stretched(Component parent, string name)
        => Element(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A picture: "roundrect" (nine-sliced), "circle", or a plain rectangle for null.</summary>
    public static UIImage Image(RectTransform rt, Color color, string builtin = null, bool takesTouches = true)
    {
        var img = rt.gameObject.AddComponent<UIImage>();
        img.color = color;
        img.raycastTarget = takesTouches;
        if (builtin != null)
        {
            img.sprite = GameHost.Current.Content.Load<Sprite>(PictureLoaders.BuiltinPrefix + builtin);
            if (builtin == "roundrect") { img.type = ImageType.Sliced; img.sliceScale = 1.5f; }
        }
        return img;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, bool bold = false)
    {
        var l = rt.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.bold = bold;
        l.shrinkToFit = true;
        return l;
    }

    /// <summary>A rounded button with a caption; the click runs the action.</summary>
    public static Button CaptionButton(RectTransform rt, string caption, float size, Color fill, Color ink, Action onClick, string shape = "roundrect")
    {
        Image(rt, fill, shape);
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        Text(Stretched(rt, "Caption"), caption, size, ink, bold: true);
        return b;
    }

    /// <summary>
    /// The promoted creature: with a skeleton in the settings, the game's own creature (its body takes the colour and it
    /// plays the settings' animation); else a round blob with two eyes. Returns what takes the promotion's colour.
    /// </summary>
    public static Graphic Creature(Component parent, Vector2 position, float diameter, HouseAdSettings settings = null)
    {
        if (settings?.creature != null) return SkeletonCreature(parent, position, diameter, settings);
        var body = Image(Centered(parent, "Creature", position, new Vector2(diameter, diameter)), Color.white, "circle", takesTouches: false);
        float eye = diameter * 0.22f, pupil = eye * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var white = Centered(body, side < 0 ? "LeftEye" : "RightEye", new Vector2(side * diameter * 0.17f, diameter * 0.1f), new Vector2(eye, eye));
            Image(white, Color.white, "circle", takesTouches: false);
            Image(Centered(white, "Pupil", new Vector2(0, -eye * 0.12f), new Vector2(pupil, pupil)), Ink, "circle", takesTouches: false);
        }
        Image(Centered(body, "Mouth", new Vector2(0, -diameter * 0.17f), new Vector2(diameter * 0.14f, diameter * 0.1f)), Ink, "circle", takesTouches: false);
        return body;
    }

    // The skeleton fills the element's height with this many of its units, its origin a little above the middle.
    const float CreatureFitHeight = 1.8f;
    static readonly Vector2 CreatureOrigin = new(0.5f, 0.54f);

    static Graphic SkeletonCreature(Component parent, Vector2 position, float diameter, HouseAdSettings settings)
    {
        var rt = Centered(parent, "Creature", position, new Vector2(diameter, diameter));
        var anim = rt.gameObject.AddComponent<SkeletonAnimation>();
        anim.skeletonData = settings.creature;
        anim.startingAnimation = settings.creatureAnimation;
        // The cards stop the game below them; their creature goes on breathing.
        anim.unscaledTime = true;
        var graphic = rt.gameObject.AddComponent<UISkeletonGraphic>();
        graphic.skeleton = anim;
        graphic.fitHeight = CreatureFitHeight;
        graphic.origin = CreatureOrigin;
        return graphic;
    }
}
