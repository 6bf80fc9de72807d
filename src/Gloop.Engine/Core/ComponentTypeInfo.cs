/*
 * Uses reflection to learn which handlers a component class overrides and remembers the answer per
 * type. Of is the way in: it returns the stored record or builds one, and the constructor fills
 * the flags by asking Overrides about each handler name. The flags never change after that, so a
 * single record serves all components of the type.
 */
using System.Reflection;

namespace Gloop.Engine;

/// <summary>
/// Which frame handlers a component type overrides, found once per type so the frame only
/// calls components that do something in that phase.
/// </summary>
internal sealed class ComponentTypeInfo
{
    public readonly bool HasUpdate;
    public readonly bool HasPhysicsStep;
    public readonly bool HasLateUpdate;
    public readonly bool HasAppPaused;
    public readonly bool HasAppQuit;
    public readonly bool HasPhysicsEvents;
    public readonly bool HasPointerEvents;

    static readonly Dictionary<Type, ComponentTypeInfo> cache = new();

    ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasAppPaused = Overrides(type, nameof(Component.OnAppPaused));
        HasAppQuit = Overrides(type, nameof(Component.OnAppQuit));
        // One flag covers three handlers: a type that overrides only OnTriggerExit still gets
        // true.
        HasPhysicsEvents = Overrides(type, nameof(Component.OnTriggerEnter))
            || Overrides(type, nameof(Component.OnTriggerExit))
            || Overrides(type, nameof(Component.OnCollisionEnter));
        HasPointerEvents = Overrides(type, nameof(Component.OnPointerPressed))
            || Overrides(type, nameof(Component.OnPointerReleased));
    }

    /// <summary>
    /// Climbs from the type and stops before Component, whose own empty handlers must not count.
    /// DeclaredOnly limits each lookup to one class; without it the inherited empty method would be
    /// found and every answer would be true.
    /// </summary>
    static bool Overrides(Type type, string method)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }

    /// <summary>
    /// The lock spans lookup and insert, so threads cannot corrupt the dictionary or build two
    /// records for a type.
    /// </summary>
    public static ComponentTypeInfo Of(Type type)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var info))
            {
                info = new ComponentTypeInfo(type);
                cache[type] = info;
            }
            return info;
        }
    }
}
