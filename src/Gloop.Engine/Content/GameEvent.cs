/*
 * Keeps two sets of listeners for an event and calls them in turn when it is invoked. Content
 * bindings enter through AddPersistent, which stores the component and method pair and then lets
 * the derived class turn it into a typed delegate in its bound list. The stored pairs are what a
 * copied event is rebuilt from, since a delegate is tied to the target it was made for. A listener
 * that throws is reported and the remaining ones still run.
 */
using System.Reflection;

namespace Gloop.Engine;

/// <summary>
/// A notification with listeners bound in content (object, component, method) and listeners
/// added by code. Code listeners run first, then bound ones in document order.
/// </summary>
public abstract class GameEventBase
{
    internal readonly List<(Component target, MethodInfo method)> persistent = new();

    /// <summary>Listeners bound in the document (not those added by code).</summary>
    public int PersistentCount => persistent.Count;

    /// <summary>
    /// The parameter count a bound method must have; AddPersistent passes it to the method search.
    /// </summary>
    protected abstract int Arity { get; }
    protected abstract void OnPersistentAdded(Component target, MethodInfo method);

    /// <summary>
    /// Binds to the first component, in component order, whose exact type name matches and on which
    /// the method is found. A null componentName lets any component match, so with two candidates
    /// the earlier one wins.
    /// </summary>
    internal void AddPersistent(GameObject go, string componentName, string method)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (componentName != null && c.GetType().Name != componentName) continue;
            var m = MethodCaller.Find(c.GetType(), method, Arity);
            if (m == null) continue;
            AddPersistent(c, m);
            return;
        }
        Log.Error($"Event listener {componentName ?? "?"}.{method} not found on {go.name}");
    }

    internal void AddPersistent(Component c, MethodInfo m)
    {
        persistent.Add((c, m));
        OnPersistentAdded(c, m);
    }

    /// <summary>Copies bound listeners for a copied object tree, pointing at the copies where the targets were copied.</summary>
    internal void CopyPersistentFrom(GameEventBase src, Func<Component, Component> remap)
    {
        // Each pair goes through AddPersistent again so that a new delegate is made for the
        // remapped target. Listeners added by code are not carried over.
        foreach (var (t, m) in src.persistent) AddPersistent(remap(t), m);
    }

    protected static void Report(Exception e, Delegate d) => Log.Exception(e, d.Method.DeclaringType?.Name + "." + d.Method.Name);
}

public class GameEvent : GameEventBase
{
    readonly List<Action> listeners = new();
    readonly List<(Component, Action)> bound = new();
    protected override int Arity => 0;
    protected override void OnPersistentAdded(Component t, MethodInfo m) => bound.Add((t, (Action)Delegate.CreateDelegate(typeof(Action), t, m)));

    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count + bound.Count;

    public void Invoke()
    {
        // Count is read on each pass, so a listener added during the call still runs in this
        // Invoke.
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); } catch (Exception e) { Report(e, listeners[i]); }
        }
        for (int i = 0; i < bound.Count; i++)
        {
            var (t, d) = bound[i];
            // A binding whose target is no longer alive is passed over but stays in the list.
            if (!t.IsAlive()) continue;
            try { d(); } catch (Exception e) { Report(e, d); }
        }
    }
}

public class GameEvent<T1, T2> : GameEventBase
{
    readonly List<Action<T1, T2>> listeners = new();
    readonly List<(Component, Action<T1, T2>)> bound = new();
    protected override int Arity => 2;
    protected override void OnPersistentAdded(Component t, MethodInfo m)
    {
        // The search matched only the number of parameters, so their types are first tested here.
        // A mismatch is logged and no delegate is added to bound.
        try { bound.Add((t, (Action<T1, T2>)Delegate.CreateDelegate(typeof(Action<T1, T2>), t, m))); }
        catch (ArgumentException) { Log.Error($"{t.GetType().Name}.{m.Name} does not take ({typeof(T1).Name}, {typeof(T2).Name})"); }
    }

    public void AddListener(Action<T1, T2> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T1, T2> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count + bound.Count;

    public void Invoke(T1 a1, T2 a2)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](a1, a2); } catch (Exception e) { Report(e, listeners[i]); }
        }
        for (int i = 0; i < bound.Count; i++)
        {
            var (t, d) = bound[i];
            if (!t.IsAlive()) continue;
            try { d(a1, a2); } catch (Exception e) { Report(e, d); }
        }
    }
}
