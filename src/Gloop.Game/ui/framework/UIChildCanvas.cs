namespace Gloop.Game.UI.Framework;

/// <summary>On a nested canvas or effect of a layer: keeps its draw order a fixed step above the layer's.</summary>
public sealed class UIChildCanvas : Component
{
    public int addOrder;

    public void ResetOrder(int parentOrder)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) { canvas.sortingOrder = parentOrder + addOrder; return; }
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.sortingOrder = parentOrder + addOrder;
    }
}
