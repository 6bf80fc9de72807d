namespace Liquix;

/// <summary>
/// Keeps the background camera on its object drawing only while a refracting body of liquid is registered:
/// no other style looks through the liquid, and the extra picture of the scene is the costliest pass.
/// </summary>
public class RefractionBackground : Component
{
    [NonSerialized] Camera cam;

    public override void OnLateUpdate()
    {
        cam ??= GetComponent<Camera>();
        if (cam == null) return;
        bool wanted = AnyRefracting();
        if (cam.enabled != wanted) cam.enabled = wanted;
    }

    static bool AnyRefracting()
    {
        var styles = SpawnersManager.instance.IsAlive() ? SpawnersManager.instance.StyleByID : null;
        if (styles == null) return false;
        for (int i = 0; i < styles.Count && i < 10; i++)
            if (styles[i] == (float)Liquix_Spawner.EnumTypes.Refracting) return true;
        return false;
    }
}
