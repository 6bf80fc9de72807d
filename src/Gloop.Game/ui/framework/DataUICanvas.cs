using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>The layer templates of a scene, indexed by <see cref="UICanvasKey"/> value; an empty slot has no template.</summary>
public sealed class DataUICanvas : DataAsset
{
    public List<GameObject> listCanvas = new();

    /// <summary>The template of a kind, or null when the list has none for it.</summary>
    public GameObject TemplateOf(UICanvasKey key)
    {
        int i = (int)key;
        return i >= 0 && i < listCanvas.Count ? listCanvas[i] : null;
    }
}
