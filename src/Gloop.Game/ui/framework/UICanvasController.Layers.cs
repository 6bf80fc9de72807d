/*
 * Opening runs in two steps: CreateLayer takes an instance from the cache or a template and sorts
 * it above the current top of its position's stack, then ShowLayer pushes it there. Closing runs
 * through HideLayer, which pops the layer, uncovers the one below, and either starts the closing
 * animation or destroys or caches the layer at once. Both directions share layersDict and
 * layerCachesDict, and each open layer's layerIndex must equal its place in its stack.
 * PrivateHideLayer leaves the stacks alone, so its callers clear them.
 */
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

// Creating, pushing, hiding and caching layers.
public partial class UICanvasController
{
    /// <summary>Opens a layer of the kind: from the cache, else from the scene's template list.</summary>
    public AbsUICanvas ShowLayer(UICanvasKey key) => ShowLayer(CreateLayer(key, null));

    public AbsUICanvas ShowLayer(UICanvasKey key, GameObject template) => ShowLayer(CreateLayer(key, template));

    /// <summary>Pushes a created layer on its stack; the layer under it is covered.</summary>
    public AbsUICanvas ShowLayer(AbsUICanvas layer)
    {
        // CreateLayer returns null when no layer could be made, so the two calls can be chained
        // without a check.
        if (layer == null) return null;
        var stack = layersDict[layer.position];
        int n = stack.Count;
        AbsUICanvas below = null;
        if (n >= 1)
        {
            below = stack[n - 1];
            below.DisableLayer();
        }
        // The index is the count before the push, so it matches the layer's place; HideLayer
        // relies on it to find the neighbour below.
        layer.layerIndex = n;
        stack.Add(layer);
        layer.EnableLayer();
        if (layer.layerAnimType == AbsUICanvas.AnimType.None)
        {
            if (layer.hideBehindLayers && below != null) below.gameObject.SetActive(false);
        }
        else layer.PlayAnimation(AbsUICanvas.AnimKey.OpenPopup);
        return layer;
    }

    /// <summary>Takes a layer of the kind from the cache or creates it, and gives it its order, distance and name; does not push it.</summary>
    public AbsUICanvas CreateLayer(UICanvasKey key, GameObject template)
    {
        string keyName = key.ToString();
        AbsUICanvas layer;
        bool isNew;
        if (layerCachesDict.TryGetValue(key, out var cached) && cached.Count > 0)
        {
            layer = cached[0];
            layer.gameObject.SetActive(true);
            // Taken out of the list so that one instance cannot be opened twice. The emptied list
            // stays in the dictionary, hence the count check above.
            cached.RemoveAt(0);
            isNew = false;
        }
        else
        {
            layer = InstantiateLayer(template ?? data?.TemplateOf(key), key);
            if (layer == null) return null;
            isNew = true;
        }

        var stack = layersDict[layer.position];
        int n = stack.Count;
        int order;
        float distance;
        if (n > 0)
        {
            var top = stack[n - 1].canvas;
            // With a step of 5 and 100, a layer above one at order 60 and distance 1200 gets order
            // 65 and distance 1100, nearer the camera.
            order = deepOrder + (top?.sortingOrder ?? 0);
            distance = (top?.planeDistance ?? 0) - deepPlaneDistance;
        }
        else
        {
            order = deepOrderStarts[(int)layer.position];
            distance = planeDistanceStarts[(int)layer.position];
        }
        layer.transform.SetAsLastSibling();
        layer.gameObject.name = keyName + "_" + (n + 1);
        layer.SetSortOrder(order);
        if (layer.canvas != null) layer.canvas.planeDistance = distance;
        // Runs once per instance: UICanvasPopup adds its click listeners here, and a repeat on
        // reuse would make each click answer twice.
        if (isNew) layer.StartLayer();
        layer.ShowLayer();
        return layer;
    }

    AbsUICanvas InstantiateLayer(GameObject template, UICanvasKey key)
    {
        if (template == null)
        {
            Log.Warn($"Layers: this scene has no layer template for {key}");
            FunctionHelper.ShowDebugColorRed("Obj no exits");
            return null;
        }
        var go = Instantiate(template);
        var layer = go?.GetComponent<AbsUICanvas>();
        if (layer == null)
        {
            Log.Error($"The layer template for {key} ({template.name}) has no layer script");
            // The copy already exists in the scene, so it is destroyed rather than left behind
            // without a controller.
            if (go != null) Destroy(go);
            return null;
        }
        layer.InitLayer(key);
        if (layer.canvas != null)
        {
            layer.canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
            layer.canvas.worldCamera = uiCamera;
        }
        else Log.Error($"The layer template for {key} ({template.name}) has no canvas; it will not be seen");
        return layer;
    }

    /// <summary>
    /// With several open layers of the kind, this closes the first that GetLayer finds, not
    /// necessarily the topmost.
    /// </summary>
    public void HideLayer(UICanvasKey key)
    {
        var layer = GetLayer(key);
        if (layer != null) HideLayer(layer);
    }

    /// <summary>Pops a layer from its stack: the one below comes back into view; the layer closes (animated) or is cached.</summary>
    public void HideLayer(AbsUICanvas layer)
    {
        if (layer == null) return;
        var stack = layersDict[layer.position];
        // A layer already popped is ignored, so a second call during its closing animation does
        // nothing.
        if (!stack.Contains(layer)) return;
        stack.Remove(layer);

        AbsUICanvas below = null;
        int i = layer.layerIndex - 1;
        // A failure while reviving the layer below is only logged, so the closing layer still
        // finishes its own steps.
        try
        {
            if (i >= 0 && stack.Count > i)
            {
                below = stack[i];
                below.gameObject.SetActive(true);
                below.ReloadLayer();
            }
        }
        catch (Exception e)
        {
            Log.Warn($"Layers: the layer under {layer.name} (place {i}) could not be shown again: {e.Message}");
            FunctionHelper.ShowDebug("DONOT HAVE LAYER " + i + " - " + e.Message);
        }

        // Only removing the top enables the layer below. Removing B (1) from A, B, C leaves C at
        // place 1, so C's index drops from 2 to 1 and A stays disabled under it.
        if (layer.layerIndex == stack.Count) below?.EnableLayer();
        else if (layer.layerIndex < stack.Count)
            for (int k = layer.layerIndex; k < stack.Count; k++) stack[k].layerIndex = k;

        layer.BeforeHideLayer();
        if (layer.layerAnimType == AbsUICanvas.AnimType.Popup)
        {
            layer.PlayAnimation(AbsUICanvas.AnimKey.ClosePopup);
            // HideLayer and the caching or destroying are not done here for a Popup; on return
            // only its animation has been started.
            return;
        }
        layer.HideLayer();
        if (layer.allowDestroy) DestroyLayerNow(layer);
        else CacheLayer(layer);
    }

    /// <summary>Keeps a closed layer for reuse, or destroys it when its template says so.</summary>
    public void CacheLayer(AbsUICanvas layer)
    {
        if (layer == null) return;
        if (layer.allowDestroy) { DestroyLayerNow(layer); return; }
        layer.gameObject.SetActive(false);
        if (!layerCachesDict.TryGetValue(layer.layerKey, out var list))
        {
            list = new List<AbsUICanvas>();
            layerCachesDict[layer.layerKey] = list;
        }
        list.Add(layer);
    }

    void DestroyLayerNow(AbsUICanvas layer)
    {
        layer.DestroyLayer();
        Destroy(layer.gameObject);
        UnloadAllAssets();
    }

    /// <summary>Hides a layer without animation and without touching the stacks (for the ways back to the root).</summary>
    public void PrivateHideLayer(AbsUICanvas layer)
    {
        if (layer == null) return;
        layer.DisableLayer();
        layer.BeforeHideLayer();
        layer.HideLayer();
        // Destroys directly instead of through DestroyLayerNow, which would start an asset unload
        // per layer; GotoLogin and BackToLogin unload after their loops.
        if (layer.allowDestroy)
        {
            layer.DestroyLayer();
            Destroy(layer.gameObject);
            return;
        }
        layer.ResetPosition();
        CacheLayer(layer);
    }
}
