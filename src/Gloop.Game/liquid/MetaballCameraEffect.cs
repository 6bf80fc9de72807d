namespace Liquix;

/// <summary>
/// The cut-out way of combining the layers on one camera: the background camera renders into a target of
/// the screen's size; each picture of this camera is laid over a copy of that background through the
/// cut-out material.
/// </summary>
public class MetaballCameraEffect : CameraImageEffect
{
    public Material cutOutMaterial;
    public Camera bgCamera;
    public RenderTarget bgTargetTexture;
    public RenderTarget buffer;

    public override void OnEnabled()
    {
        base.OnEnabled();
        Restart();
    }

    public override void OnStart()
    {
        if (cutOutMaterial?.shader == null || !cutOutMaterial.shader.isSupported) enabled = false;
    }

    public void Restart()
    {
        if (Screen.width < 1 || Screen.height < 1) return;
        bgTargetTexture?.Destroy();
        bgTargetTexture = RenderTarget.Create(Screen.width, Screen.height, 16);
        if (bgCamera.IsAlive()) bgCamera.targetTexture = bgTargetTexture;
    }

    public override void OnRenderImage(RenderTarget source, RenderTarget destination)
    {
        Graphics.Blit(bgTargetTexture, destination);
        Graphics.Blit(source, destination, cutOutMaterial);
    }

    public override void OnDestroyed() => bgTargetTexture?.Destroy();
}
