#nullable enable
namespace Gloop.Engine;

/// <summary>Which colliders an overlap query reports: triggers or not, and which layers.</summary>
public struct ContactFilter2D
{
    public bool useTriggers;
    public bool useLayerMask;
    public int layerMask;

    public static ContactFilter2D NoFilter() => new() { useTriggers = true, layerMask = Physics2D.AllLayers };

    public void SetLayerMask(int mask) { layerMask = mask; useLayerMask = true; }

    internal readonly bool Accepts(Collider2D c)
    {
        if (c.isTrigger && !useTriggers) return false;
        return !useLayerMask || (layerMask & (1 << c.gameObject.layer)) != 0;
    }
}
