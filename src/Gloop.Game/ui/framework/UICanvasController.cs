using Gloop.Game.Core;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// The one layer controller of a scene: creates layers from templates by kind, keeps the open ones in
/// three stacks by screen position (each with its own draw orders and camera distances), covers and
/// uncovers them, caches closed layers for reuse, routes the back key and opens the scene's first layer.
/// </summary>
public partial class UICanvasController : Component
{
    static UICanvasController instance;

    /// <summary>The scene's controller, found on first use after each scene change.</summary>
    public static UICanvasController Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneManager.FindObjectOfType<UICanvasController>();
            return instance;
        }
    }

    public Camera uiCamera;
    public UICanvasLoading layerLoading;
    [NonSerialized] public UICanvasKey firstLayer = UICanvasKey.NONE;
    /// <summary>Draw-order step between stacked layers of one position.</summary>
    public int deepOrder = 5;
    /// <summary>Camera-distance step between stacked layers of one position.</summary>
    public int deepPlaneDistance = 100;
    /// <summary>Draw order of the first layer at Bottom, Middle and Top.</summary>
    public int[] deepOrderStarts = { 0, 60, 120 };
    /// <summary>Camera distance of the first layer at Bottom, Middle and Top.</summary>
    public int[] planeDistanceStarts = { 1800, 1200, 600 };
    /// <summary>Kinds created in advance and cached when the scene begins.</summary>
    public List<UICanvasKey> readyLayers = new();
    public DataUICanvas data;
    [NonSerialized] public Dictionary<UICanvasKey, List<AbsUICanvas>> layerCachesDict = new();
    [NonSerialized] public Dictionary<AbsUICanvas.Position, List<AbsUICanvas>> layersDict = new();

    public override void OnCreated()
    {
        Screen.orientation = ScreenOrientation.AutoRotation;
        layersDict = new Dictionary<AbsUICanvas.Position, List<AbsUICanvas>>
        {
            [AbsUICanvas.Position.Bottom] = new(),
            [AbsUICanvas.Position.Middle] = new(),
            [AbsUICanvas.Position.Top] = new(),
        };
        layerCachesDict = new Dictionary<UICanvasKey, List<AbsUICanvas>>();
    }

    public override void OnStart()
    {
        foreach (var kind in readyLayers) MakeReady(kind);
        var hub = DataManager.instance;
        firstLayer = hub.IsAlive() ? hub.fisrtLayer : UICanvasKey.NONE;
        if (firstLayer == UICanvasKey.NONE) return;
        var layer = ShowLayer(CreateLayer(firstLayer, null));
        layer?.FirstLoadLayer();
    }

    void MakeReady(UICanvasKey kind)
    {
        var layer = CreateLayer(kind, null);
        if (layer == null) return;
        layer.BeforeHideLayer();
        layer.HideLayer();
        layer.gameObject.SetActive(false);
        CacheLayer(layer);
    }

    public override void OnUpdate()
    {
        if (Input.BackKeyDown) ProcessBackKey();
    }

    /// <summary>Only the top layer of the Bottom stack hears the back key, and only a Popup layer whose opening has ended.</summary>
    void ProcessBackKey()
    {
        var bottom = layersDict[AbsUICanvas.Position.Bottom];
        if (bottom.Count == 0) return;
        var top = bottom[^1];
        if (top.layerAnimType == AbsUICanvas.AnimType.Popup && top.isLayerAnimOpenDone) top.ProcessBackButton();
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the recorded controller (between test runs).</summary>
    internal static void ResetInstance() => instance = null;

    // ---- queries ------------------------------------------------------------------------------------
    public bool IsCachedLayer(UICanvasKey key) => layerCachesDict.ContainsKey(key);

    /// <summary>The first open layer of the kind, scanning Bottom, Middle, Top, each from its bottom.</summary>
    public AbsUICanvas GetLayer(UICanvasKey key)
    {
        foreach (var stack in Stacks())
            foreach (var layer in stack)
                if (layer.layerKey == key) return layer;
        return null;
    }

    /// <summary>The first open layer of the class, in the same order.</summary>
    public T GetLayer<T>() where T : AbsUICanvas
    {
        foreach (var stack in Stacks())
            foreach (var layer in stack)
                if (layer is T t) return t;
        return null;
    }

    public AbsUICanvas GetCurrentLayer(AbsUICanvas.Position position)
    {
        var stack = layersDict[position];
        return stack.Count > 0 ? stack[^1] : null;
    }

    public bool IsCurrentLayer(UICanvasKey key)
    {
        foreach (var stack in Stacks())
            if (stack.Count > 0 && stack[^1].layerKey == key) return true;
        return false;
    }

    public bool IsLayerExisted(UICanvasKey key) => GetLayer(key) != null;

    public void CloseAllPopupBottom()
    {
        var popups = new List<AbsUICanvas>();
        foreach (var layer in layersDict[AbsUICanvas.Position.Bottom])
            if (layer.layerKey == UICanvasKey.POPUP) popups.Add(layer);
        foreach (var popup in popups) popup.Close();
    }

    IEnumerable<List<AbsUICanvas>> Stacks()
    {
        yield return layersDict[AbsUICanvas.Position.Bottom];
        yield return layersDict[AbsUICanvas.Position.Middle];
        yield return layersDict[AbsUICanvas.Position.Top];
    }
}
