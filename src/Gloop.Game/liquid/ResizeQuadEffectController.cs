namespace Liquix;

/// <summary>
/// The compositor on the screen quad "EffectQuad": gives the background camera "0-BGCamera" and the
/// liquid camera (the quad's parent) render targets the size of the main camera's picture, and hands
/// them to the quad's material as "_BackgroundTex", "_MainTex" and "_EffectTex". A lost liquid target
/// is rebuilt on the next frame.
/// </summary>
public class ResizeQuadEffectController : Component
{
    public const string BackgroundCameraName = "0-BGCamera";

    public bool FlipTexture;
    public int sorting;
    public static ResizeQuadEffectController instance;
    public Texture effectTex2d;
    public Camera effectCam;
    public RenderTarget backTex2d;
    public GameObject effectCamera;
    public GameObject backgroundCamera;

    // The targets this compositor made, freed when it makes new ones or goes away.
    [NonSerialized] RenderTarget madeBackground, madeLiquid;

    public override void OnCreated()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public override void OnStart() => RebuildRenderTexturesAll();

    public override void OnUpdate()
    {
        var cam = LiquidCamera;
        if (cam != null && cam.targetTexture == null) RebuildRenderTexturesAll();
    }

    Camera LiquidCamera => effectCamera.IsAlive() ? effectCamera.GetComponent<Camera>() : transform.parent?.gameObject.GetComponent<Camera>();

    Material QuadMaterial => GetComponent<Renderer>()?.material;

    public void RebuildRenderTexturesAll()
    {
        var main = Camera.main;
        int w = main != null ? main.pixelWidth : Screen.width;
        int h = main != null ? main.pixelHeight : Screen.height;
        effectCamera = transform.parent?.gameObject;
        var grand = transform.parent?.parent;
        var bg = grand?.Find(BackgroundCameraName);
        if (bg != null) backgroundCamera = bg.gameObject;
        var mat = QuadMaterial;

        FreeMadeTargets();
        var bgCam = backgroundCamera.IsAlive() ? backgroundCamera.GetComponent<Camera>() : null;
        if (bgCam != null)
        {
            madeBackground = RenderTarget.Create(w, h, 24);
            mat?.SetTexture("_BackgroundTex", madeBackground);
            mat?.SetFloat("_HasBackground", 1);
            bgCam.targetTexture = madeBackground;
        }
        else mat?.SetFloat("_HasBackground", 0);

        madeLiquid = RenderTarget.Create(w, h, 24);
        mat?.SetTexture("_MainTex", madeLiquid);
        mat?.SetTexture("_EffectTex", madeLiquid);
        var liquidCam = effectCamera.IsAlive() ? effectCamera.GetComponent<Camera>() : null;
        if (liquidCam != null) liquidCam.targetTexture = madeLiquid;
        madeLiquid.Release();
        mat?.SetFloat("_FlipTex", FlipTexture && Application.platform == RuntimePlatform.WindowsPlayer ? 1 : 0);
    }

    public void SetSorting(int id)
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.sortingOrder = id;
    }

    /// <summary>Drops the liquid camera's target; the next frame builds new ones.</summary>
    public void AboutToRebuildAll()
    {
        var cam = LiquidCamera;
        if (cam != null) cam.targetTexture = null;
    }

    public static void RebuildTextures(int flipTex)
    {
        if (!instance.IsAlive())
        {
            var all = SceneManager.FindObjectsOfType<ResizeQuadEffectController>();
            if (all.Count == 0) return;
            for (int i = 1; i < all.Count; i++) DestroyImmediate(all[i].gameObject);
            instance = all[0];
        }
        if (flipTex == 0) instance.FlipTexture = false;
        else if (flipTex == 1) instance.FlipTexture = true;
        instance.RebuildRenderTexturesAll();
    }

    void FreeMadeTargets()
    {
        madeBackground?.Destroy();
        madeLiquid?.Destroy();
        madeBackground = madeLiquid = null;
    }

    public override void OnDestroyed()
    {
        FreeMadeTargets();
        if (instance == this) instance = null;
    }
}
