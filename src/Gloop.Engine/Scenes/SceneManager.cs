#nullable enable
namespace Gloop.Engine;

/// <summary>Scene changes by name, for game code.</summary>
public static class SceneManager
{
    public static SceneLoadOperation LoadSceneAsync(string name) => GameHost.Current.Scenes.LoadAsync(name);
    public static Scene GetActiveScene() => GameHost.Current.Scenes.ActiveScene;

    /// <summary>Components of a type on the active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        GameHost.Current.Scenes.FindComponents(list);
        return list;
    }

    public static void FindObjectsOfType<T>(List<T> into) where T : class => GameHost.Current.Scenes.FindComponents(into);

    public static T? FindObjectOfType<T>() where T : class
    {
        var list = new List<T>();
        GameHost.Current.Scenes.FindComponents(list);
        return list.Count > 0 ? list[0] : null;
    }
}
