namespace Gloop.Game.Services;

/// <summary>
/// The bridge to the app-open plugin: made with the app-open unit id, it takes the current activity from
/// the player class, makes the plugin with it and switches it on; the plugin decides whether it has an ad
/// to show when asked.
/// </summary>
public class AppOpenAds
{
    /// <summary>The plugin object.</summary>
    public NativeObject androidClass;
    /// <summary>The player class, through which the activity is found.</summary>
    public NativeClass javaClass;
    public NativeObject currentActivity;

    public AppOpenAds(string appOpenAdsId, string pluginClass)
    {
        javaClass = new NativeClass(NativeBridge.PlayerClass);
        currentActivity = javaClass.GetStatic("currentActivity");
        androidClass = new NativeObject(pluginClass, currentActivity);
        androidClass.Call("initMyAds", true, appOpenAdsId);
    }

    public void ShowAppOpenAdsButton() => androidClass?.Call("showOpenAds");
}
