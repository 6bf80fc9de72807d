using Gloop.Game.Core;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// A base for layers that want a hook about once per second of game time (counted on physics steps; the
/// overshoot is dropped) and, when set, a fixed draw order.
/// </summary>
public abstract class SecondTickCanvas : AbsUICanvas
{
    /// <summary>The hub, taken when the layer starts: its own reference, beside the base layer's.</summary>
    [NonSerialized] public new DataManager dataGlobal;
    [NonSerialized] public float counterTime;
    public bool isOverrideOrder;
    public int overrideOrder;

    // Both hooks stand in for the base layer's entirely.
    public override void StartLayer()
    {
        if (layerAnimType == AnimType.None) isLayerAnimOpenDone = true;
        counterTime = 1;
        dataGlobal = DataManager.instance;
    }

    public override void ShowLayer()
    {
        if (isOverrideOrder) SetSortOrder(overrideOrder);
    }

    public virtual void UpdateEachSecond() { }

    public override void OnPhysicsStep()
    {
        counterTime -= Time.fixedDeltaTime;
        if (counterTime > 0) return;
        counterTime = 1;
        UpdateEachSecond();
    }
}
