namespace Gloop.Engine.Tests;

/// <summary>Builds small user-interface trees in code for the toolkit's tests (the screen is 540×960, half the reference).</summary>
public static class UIFixture
{
    public static Canvas Canvas(string name, int order = 0, float distance = 100, bool raycaster = true)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        c.planeDistance = distance;
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return c;
    }

    // The same rectangle builder the house ads make their pictures with.
    public static RectTransform Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
        => HouseAdUI.Element(parent, name, anchorMin, anchorMax, position, size, pivot);

    /// <summary>A full-size image with a button on it, filling its parent.</summary>
    public static Button FullButton(Component parent, string name, List<string> clicks)
    {
        var rt = Element(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rt.gameObject.AddComponent<UIImage>();
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Vector2 Center(Component c) => c.GetComponent<RectTransform>().ScreenCenter;
}
