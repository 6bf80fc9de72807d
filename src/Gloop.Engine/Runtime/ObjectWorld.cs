namespace Gloop.Engine;

/// <summary>
/// Owns the life of scene objects and components: activation, the handler lists of each frame
/// phase, first-active handlers, and destruction at the end of the frame.
/// </summary>
public sealed class ObjectWorld
{
    internal readonly ComponentList updates = new(c => c.updateSlot, (c, s) => c.updateSlot = s);
    internal readonly ComponentList physicsSteps = new(c => c.physicsSlot, (c, s) => c.physicsSlot = s);
    internal readonly ComponentList lates = new(c => c.lateSlot, (c, s) => c.lateSlot = s);
    List<Component> startQueue = new(256);
    List<Component> startWork = new(256);
    readonly List<EngineObject> destroyQueue = new(64);
    readonly List<EngineObject> destroyWork = new(64);
    readonly List<GameObject> activationWork = new(64);
    readonly GameHost host;

    internal ObjectWorld(GameHost host) { this.host = host; }

    /// <summary>Objects created and not yet destroyed, for leak checks and tools.</summary>
    public int LiveObjectCount { get; private set; }

    internal void OnObjectCreated() => LiveObjectCount++;

    // ---- components -----------------------------------------------------------------------
    internal Component AddComponent(GameObject go, Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error($"AddComponent: {type.Name} is not a component type");
            return null;
        }
        Component c;
        try { c = (Component)Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) { Log.Exception(e, "creating " + type.Name); return null; }
        Attach(go, c);
        if (go.activeInHierarchy) { Awake(c); RefreshComponent(c); }
        return c;
    }

    /// <summary>Attaches a constructed component without running any handler (templates set fields first).</summary>
    internal void Attach(GameObject go, Component c)
    {
        c.owner = go;
        c.typeInfo = ComponentTypeInfo.Of(c.GetType());
        go.components.Add(c);
        host.OnComponentAttached(c);
    }

    void Awake(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        // Part of making the object, even when it first becomes active long after it was made.
        var booking = host.OneOff.Begin(OneOffWork.Kind.Creation);
        try { c.OnCreated(); }
        catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnCreated"); }
        finally { host.OneOff.End(booking); }
    }

    /// <summary>Brings a component's enabled state in line with its flag and its object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        bool shouldBeLive = c.enabledSelf && !c.destroyed && c.owner != null && c.owner.activeInHierarchy;
        if (shouldBeLive == c.liveEnabled) return;
        if (shouldBeLive)
        {
            if (!c.awoken) Awake(c);
            if (c.destroyed || !c.owner.activeInHierarchy || !c.enabledSelf) return;
            c.liveEnabled = true;
            if (c.started) Register(c);
            else if (!c.queuedForStart) { c.queuedForStart = true; startQueue.Add(c); }
            try { c.OnEnabled(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnEnabled"); }
        }
        else
        {
            c.liveEnabled = false;
            Unregister(c);
            try { c.OnDisabled(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDisabled"); }
        }
    }

    void Register(Component c)
    {
        if (c.typeInfo.HasUpdate) updates.Add(c);
        if (c.typeInfo.HasPhysicsStep) physicsSteps.Add(c);
        if (c.typeInfo.HasLateUpdate) lates.Add(c);
    }

    void Unregister(Component c)
    {
        updates.Remove(c);
        physicsSteps.Remove(c);
        lates.Remove(c);
    }

    /// <summary>Runs first-active handlers of every component waiting for one, including those the handlers create.</summary>
    internal void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            // The queue becomes this round's work, and starts queued meanwhile wait in the emptied list.
            (startWork, startQueue) = (startQueue, startWork);
            for (int i = 0; i < startWork.Count; i++)
            {
                var c = startWork[i];
                c.queuedForStart = false;
                if (!c.liveEnabled || c.started || c.destroyed || c.markedForDestroy) continue;
                c.started = true;
                RunStart(c);
                if (c.liveEnabled) Register(c);
            }
            startWork.Clear();
        }
    }

    // A first-active handler finishes making its object: the benchmark books it with the making.
    void RunStart(Component c)
    {
        var booking = host.OneOff.Begin(OneOffWork.Kind.Starting);
        try { c.OnStart(); }
        catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnStart"); }
        finally { host.OneOff.End(booking); }
    }

    // ---- activation -------------------------------------------------------------------------
    internal void SetActive(GameObject go, bool value)
    {
        if (go.destroyed) return;
        if (go.activeSelfValue == value) return;
        go.activeSelfValue = value;
        if (go.isPrefab) return;
        var parent = go.transform.parent;
        bool newActive = value && (parent == null || parent.gameObject.activeInHierarchyValue);
        if (newActive == go.activeInHierarchyValue) return;
        ApplyHierarchyActivity(go, newActive);
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.isPrefab) return;
        var parent = go.transform.parent;
        bool newActive = go.activeSelfValue && (parent == null || parent.gameObject.activeInHierarchyValue);
        if (newActive != go.activeInHierarchyValue) ApplyHierarchyActivity(go, newActive);
    }

    /// <summary>Activates or deactivates a subtree: flags first, then created handlers, then enabled/disabled handlers.</summary>
    internal void ApplyHierarchyActivity(GameObject go, bool active)
    {
        var work = RentList();
        CollectChanging(go, active, work);
        for (int i = 0; i < work.Count; i++) work[i].activeInHierarchyValue = active;
        if (active)
        {
            for (int i = 0; i < work.Count; i++)
            {
                var comps = work[i].components;
                for (int k = 0; k < comps.Count; k++) Awake(comps[k]);
            }
        }
        else
        {
            for (int i = 0; i < work.Count; i++) host.Routines.StopAllOfObject(work[i]);
        }
        for (int i = 0; i < work.Count; i++)
        {
            var comps = work[i].components;
            for (int k = 0; k < comps.Count; k++) RefreshComponent(comps[k]);
            host.OnObjectActivityChanged(work[i], active);
        }
        ReturnList(work);
    }

    static void CollectChanging(GameObject go, bool active, List<GameObject> into)
    {
        if (go.destroyed) return;
        if (active && !go.activeSelfValue) return;
        if (go.activeInHierarchyValue == active) return;
        into.Add(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CollectChanging(t.GetChild(i).gameObject, active, into);
    }

    readonly Stack<List<GameObject>> listPool = new();
    List<GameObject> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<GameObject>(32);
    void ReturnList(List<GameObject> l) { l.Clear(); listPool.Push(l); }

    // ---- destruction -------------------------------------------------------------------------
    internal void Destroy(EngineObject obj)
    {
        if (obj == null || obj.destroyed) return;
        if (obj is GameObject or Component)
        {
            if (obj.markedForDestroy) return;
            obj.markedForDestroy = true;
            destroyQueue.Add(obj);
        }
        else host.Content.Release(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj == null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObjectTree(go, detach: true); break;
            case Component c: DestroyComponent(c); break;
            default: host.Content.Release(obj); break;
        }
    }

    internal void FlushDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            destroyWork.Clear();
            destroyWork.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < destroyWork.Count; i++) DestroyNow(destroyWork[i]);
        }
        destroyWork.Clear();
    }

    void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.liveEnabled)
        {
            c.liveEnabled = false;
            Unregister(c);
            try { c.OnDisabled(); } catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDisabled"); }
        }
        host.Routines.StopAllOf(c);
        if (c.awoken)
        {
            try { c.OnDestroyed(); } catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDestroyed"); }
        }
        LetGoOfPhysics(c);
        c.destroyed = true;
        c.owner?.components.Remove(c);
        host.OnComponentDetached(c);
    }

    void DestroyObjectTree(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // Handlers see the object going away while the tree is still whole.
        if (go.activeInHierarchyValue) ApplyHierarchyActivity(go, false);
        DestroyRecursive(go);
        if (detach)
        {
            var parent = go.transform.parent;
            if (parent != null) parent.DetachChild(go.transform);
            else go.rootScene?.RemoveRoot(go);
            go.transform.DetachFromParentForDestroy();
        }
    }

    void DestroyRecursive(GameObject go)
    {
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DestroyRecursive(t.GetChild(i).gameObject);
        for (int i = go.components.Count - 1; i >= 0; i--)
        {
            var c = go.components[i];
            if (c.awoken && !c.destroyed)
            {
                host.Routines.StopAllOf(c);
                try { c.OnDestroyed(); } catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDestroyed"); }
            }
            LetGoOfPhysics(c);
            c.destroyed = true;
            host.OnComponentDetached(c);
        }
        go.destroyed = true;
        LiveObjectCount--;
    }

    // A component that never woke (on an object never switched on) gets no OnDestroyed, yet code may have
    // given it a body already (a pooled particle moved while hidden): the body must leave the world with it.
    static void LetGoOfPhysics(Component c)
    {
        if (c is Rigidbody2D rb) rb.binding?.Detach(rb);
        else if (c is Collider2D col) col.binding?.Detach(col);
    }

    /// <summary>Marks everything destroyed when the host shuts down, so stale static references read as gone.</summary>
    internal void DestroyAll(IEnumerable<Scene> scenes)
    {
        foreach (var s in scenes)
            foreach (var root in s.RootsSnapshot()) DestroyNow(root);
    }
}
