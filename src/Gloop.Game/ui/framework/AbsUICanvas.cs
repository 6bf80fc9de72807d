using Gloop.Game.Audio;
using Gloop.Game.Core;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// The base of every screen layer: a canvas with its widgets, opened, covered, uncovered and closed by the
/// scene's <see cref="UICanvasController"/>. One-time wiring belongs in StartLayer, per-opening work in
/// ShowLayer. The hooks below are listed in the order of their slots.
/// </summary>
public abstract partial class AbsUICanvas : Component
{
    /// <summary>The stack a layer lives in.</summary>
    public enum Position { Bottom = 0, Middle = 1, Top = 2 }

    /// <summary>How a layer opens and closes: at once, or with its open and close animations.</summary>
    public enum AnimType { None = 0, Popup = 1 }

    /// <summary>The animation triggers; the trigger fired is the member's name.</summary>
    public enum AnimKey { OpenPopup = 0, ClosePopup = 1 }

    /// <summary>The content root the open and close animations move, scale and fade; may be absent.</summary>
    public GameObject gContentAll;
    public AnimType layerAnimType;
    /// <summary>Destroyed instead of cached when hidden.</summary>
    public bool allowDestroy;
    /// <summary>A cached layer with this set is destroyed by RemoveLayerGame.</summary>
    public bool isGameLayer;
    /// <summary>When this layer opens (without animation) the layer directly below it in its stack is deactivated.</summary>
    public bool hideBehindLayers;
    public Position position;
    /// <summary>Nested canvases and effects whose draw order follows this layer's.</summary>
    public List<UIChildCanvas> childOrders = new();
    [NonSerialized] public Animator anim;
    [NonSerialized] public Canvas canvas;
    [NonSerialized] public GraphicRaycaster graphicRaycaster;
    [NonSerialized] public int layerIndex;
    [NonSerialized] public UICanvasKey layerKey = UICanvasKey.NONE;
    /// <summary>The back key may close this layer.</summary>
    public bool isAllowBack;
    [NonSerialized] public bool isLayerAnimOpenDone;
    [NonSerialized] public DataManager dataGlobal;

    // ---- hooks, in slot order ------------------------------------------------------------------------
    /// <summary>Once, on a freshly created instance.</summary>
    public virtual void StartLayer()
    {
        if (layerAnimType == AnimType.None) isLayerAnimOpenDone = true;
    }

    /// <summary>On the scene's first layer, after it is shown.</summary>
    public virtual void FirstLoadLayer() { }

    /// <summary>Every time the layer is taken into use (fresh or from the cache), before it is pushed.</summary>
    public virtual void ShowLayer() { }

    /// <summary>The layer has become the top of its stack.</summary>
    public virtual void EnableLayer()
    {
        if (graphicRaycaster != null) graphicRaycaster.enabled = true;
    }

    /// <summary>The layer is back in view because the layer above it closed.</summary>
    public virtual void ReloadLayer() { }

    // The per-frame hook: a layer that needs one overrides OnUpdate; the base layer has none.

    /// <summary>The layer is about to be hidden.</summary>
    public virtual void BeforeHideLayer() { }

    /// <summary>A new top layer covers this one. Middle layers keep receiving touches.</summary>
    public virtual void DisableLayer()
    {
        if (position != Position.Middle && graphicRaycaster != null) graphicRaycaster.enabled = false;
    }

    /// <summary>The layer is being hidden.</summary>
    public virtual void HideLayer() { }

    /// <summary>The layer is about to be destroyed.</summary>
    public virtual void DestroyLayer() { }

    /// <summary>The layer closes itself.</summary>
    public virtual void Close()
    {
        if (graphicRaycaster != null) graphicRaycaster.enabled = false;
        UICanvasController.Instance?.HideLayer(this);
        AudioAssistant.Shot(NameSound.UI_Touch);
    }

    /// <summary>The back key reached this layer.</summary>
    public virtual void ProcessBackButton()
    {
        if (isAllowBack) Close();
    }

    /// <summary>Called by the end of the open animation.</summary>
    public virtual void OnLayerOpenDone()
    {
        if (anim != null) anim.enabled = false;
        FunctionHelper.ShowDebugColorRed("Open done");
        isLayerAnimOpenDone = true;
        ResetAfterAnim();
    }

    /// <summary>Called by the end of the close animation.</summary>
    public virtual void OnLayerCloseDone()
    {
        if (anim != null) anim.enabled = false;
        FunctionHelper.ShowDebugColorRed("Close done");
        HideLayer();
        UICanvasController.Instance?.CacheLayer(this);
        isLayerAnimOpenDone = false;
    }

    // ---- set-up and placement ----------------------------------------------------------------------
    public void InitLayer(UICanvasKey key)
    {
        isLayerAnimOpenDone = false;
        layerKey = key;
        dataGlobal = DataManager.instance;
        canvas = GetComponent<Canvas>();
        anim = GetComponent<Animator>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
    }

    public void SetLayerIndex(int index) => layerIndex = index;

    public void SetSortOrder(int order)
    {
        if (canvas != null) canvas.sortingOrder = order;
        foreach (var child in childOrders)
            if (child.IsAlive()) child.ResetOrder(order);
    }

    public void ResetPosition()
    {
        if (gContentAll.IsAlive()) gContentAll.transform.localPosition = Vector3.Zero;
    }

    public void ResetAfterAnim()
    {
        if (!gContentAll.IsAlive()) return;
        gContentAll.transform.localScale = Vector3.One;
        gContentAll.transform.localPosition = Vector3.Zero;
        var group = gContentAll.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1f;
    }
}
