namespace Gloop.Game.Shared;

/// <summary>
/// A component of which one instance is live at a time, reached through <see cref="Instant"/>.
/// A second one created while one is active removes itself (the component only, not its object).
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    static T instant;
    static readonly List<T> found = new();

    /// <summary>The live instance: the cached one while it exists, else the first active one in the loaded scenes, else none.</summary>
    public static T Instant
    {
        get
        {
            if (instant.IsAlive()) return instant;
            found.Clear();
            SceneManager.FindObjectsOfType(found);
            instant = found.Count > 0 ? found[0] : null;
            found.Clear();
            return instant;
        }
    }

    public override void OnCreated()
    {
        found.Clear();
        SceneManager.FindObjectsOfType(found);
        int count = found.Count;
        found.Clear();
        if (count >= 2) Destroy(this);
    }

    /// <summary>Forgets the cached instance (between test runs).</summary>
    internal static void ResetCache() => instant = null;
}
