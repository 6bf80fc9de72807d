using System.Collections;

namespace Gloop.Game.UI.Framework;

// The ways back to the root layer, dropping cached game layers, unloading, and the loading overlay.
public partial class UICanvasController
{
    /// <summary>Back to the root layer: every other layer is hidden and the root is shown afresh.</summary>
    public void GotoLogin()
    {
        HideLoading();
        var bottom = layersDict[AbsUICanvas.Position.Bottom];
        var root = bottom.Count > 0 ? bottom[0] : null;
        foreach (var layer in Snapshot(layersDict[AbsUICanvas.Position.Middle])) PrivateHideLayer(layer);
        foreach (var layer in Snapshot(layersDict[AbsUICanvas.Position.Top])) PrivateHideLayer(layer);
        var others = Snapshot(bottom);
        for (int i = others.Count - 1; i >= 1; i--) PrivateHideLayer(others[i]);
        foreach (var stack in layersDict.Values) stack.Clear();
        if (root != null) bottom.Add(root);
        RemoveLayerGame();
        UnloadAllAssets();
        if (root == null) return;

        if (root.transform.childCount > 0) root.transform.GetChild(0).localPosition = Vector3.Zero;
        root.gameObject.SetActive(true);
        root.DisableLayer();
        root.ShowLayer();
        root.EnableLayer();
    }

    /// <summary>Closes every Middle and Top layer; the Bottom stack stays as it is.</summary>
    public void BackToLogin()
    {
        HideLoading();
        foreach (var layer in Snapshot(layersDict[AbsUICanvas.Position.Middle])) PrivateHideLayer(layer);
        foreach (var layer in Snapshot(layersDict[AbsUICanvas.Position.Top])) PrivateHideLayer(layer);
        layersDict[AbsUICanvas.Position.Middle].Clear();
        layersDict[AbsUICanvas.Position.Top].Clear();
        RemoveLayerGame();
        UnloadAllAssets();
    }

    /// <summary>Destroys every cached layer marked as a game layer; open layers are not touched.</summary>
    public void RemoveLayerGame()
    {
        foreach (var list in layerCachesDict.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var layer = list[i];
                if (!layer.IsAlive()) { list.RemoveAt(i); continue; }
                if (!layer.isGameLayer) continue;
                list.RemoveAt(i);
                layer.DisableLayer();
                layer.BeforeHideLayer();
                layer.HideLayer();
                layer.DestroyLayer();
                Destroy(layer.gameObject);
            }
        }
        UnloadAllAssets();
    }

    /// <summary>Waits until the layer is gone or inactive, then drops the cached game layers.</summary>
    public IEnumerator WaitRemoveLayerGame(AbsUICanvas layer)
    {
        yield return new WaitUntil(() => !layer.IsAlive() || !layer.gameObject.activeSelf);
        RemoveLayerGame();
    }

    public void UnloadAllAssets() => StartRoutine(UnloadAllUnusedAssets());

    /// <summary>Unloads every asset nothing refers to any more, then collects the garbage.</summary>
    IEnumerator UnloadAllUnusedAssets()
    {
        var op = Resources.UnloadUnusedAssets();
        while (!op.isDone) yield return null;
        GC.Collect();
    }

    // ---- the loading overlay --------------------------------------------------------------------------
    public void ShowLoading() => ShowLoading(true);

    public void ShowLoading(bool autoHide)
    {
        if (layerLoading.IsAlive()) layerLoading.ShowLoading(autoHide);
    }

    public void HideLoading()
    {
        if (layerLoading.IsAlive()) layerLoading.HideLoading();
    }

    public bool IsLayerLoadingActive() => layerLoading.IsAlive() && layerLoading.gameObject.activeSelf;

    static List<AbsUICanvas> Snapshot(List<AbsUICanvas> stack) => new(stack);
}
