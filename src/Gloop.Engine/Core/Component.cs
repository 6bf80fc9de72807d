using System.Collections;

namespace Gloop.Engine;

/// <summary>
/// A piece of behaviour attached to a scene object. The frame calls the handlers it overrides.
/// Components are built by templates with a parameterless constructor; field initialisers
/// are their defaults, and the gameObject is attached before any handler runs.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject owner;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enabledSelf = true;
    [NonSerialized] internal bool liveEnabled;      // OnEnabled ran and OnDisabled has not
    [NonSerialized] internal bool queuedForStart;
    [NonSerialized] internal int updateSlot = -1, physicsSlot = -1, lateSlot = -1;
    [NonSerialized] internal ComponentTypeInfo typeInfo;

    public GameObject gameObject => owner;
    public Transform transform => owner?.transform;
    public string name { get => owner?.name; set { if (owner != null) owner.name = value; } }
    public string tag { get => owner?.tag; set { if (owner != null) owner.tag = value; } }

    /// <summary>Switches the component on or off without touching its object.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            owner?.RefreshComponentState(this);
        }
    }

    /// <summary>The component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && owner != null && owner.activeInHierarchy && !destroyed;

    public bool CompareTag(string t) => owner != null && owner.tag == t;

    // ---- handlers ----------------------------------------------------------------------
    /// <summary>Once, when the object first becomes active (at instantiation if it is active).</summary>
    public virtual void OnCreated() { }
    /// <summary>Once, before the first every-frame handler, the first time it is active and enabled.</summary>
    public virtual void OnStart() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnUpdate() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnDestroyed() { }
    public virtual void OnAppPaused(bool paused) { }
    public virtual void OnAppQuit() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }
    public virtual void OnCollisionEnter(Collision2D collision) { }
    /// <summary>The primary pointer went down on a collider of this object.</summary>
    public virtual void OnPointerPressed() { }
    /// <summary>The primary pointer was released after going down on a collider of this object.</summary>
    public virtual void OnPointerReleased() { }

    // ---- conveniences -------------------------------------------------------------------
    public T GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public Component GetComponent(Type t) => owner?.GetComponent(t);
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => owner?.GetComponents<T>() ?? Array.Empty<T>();

    // ---- routines -------------------------------------------------------------------------
    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => GameHost.Current.Routines.Start(this, body);
    /// <summary>Starts a routine that will never be stopped by its handle; its record is reused afterwards, so starting it allocates nothing more.</summary>
    public void StartRoutineAndForget(IEnumerator body) => GameHost.Current.Routines.StartUnheld(this, body);
    public void StopRoutine(Routine routine) { if (routine != null) GameHost.Current.Routines.Stop(routine); }
    public void StopAllRoutines() => GameHost.Current.Routines.StopAllOf(this);

    /// <summary>Calls a method of this component by name after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => GameHost.Current.Routines.StartUnheld(this, InvokeLater(methodName, delaySeconds));

    IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        MethodCaller.Call(this, methodName);
    }

    // ---- copies -------------------------------------------------------------------------------
    /// <summary>A copy of an object tree (a template's dormant tree or a live object), as a root of the active scene.</summary>
    public static GameObject Instantiate(GameObject original) => ObjectCloner.Clone(original, null, null, null);
    public static GameObject Instantiate(GameObject original, Transform parent, bool worldPositionStays = false) => ObjectCloner.Clone(original, parent, null, null, worldPositionStays);
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null)
        => ObjectCloner.Clone(original, parent, position, rotation, true);

    /// <summary>Copies the object of a component and returns the copy's component of the same type.</summary>
    public static T Instantiate<T>(T original, Transform parent = null) where T : Component
    {
        if (!original.IsAlive()) { Log.Warn("Instantiate of a missing component"); return null; }
        var copy = ObjectCloner.Clone(original.gameObject, parent, null, null);
        return copy?.GetComponent<T>();
    }

    // ---- object lifetime statics ---------------------------------------------------------
    public static void Destroy(EngineObject obj) => GameHost.Current.World.Destroy(obj);
    public static void DestroyImmediate(EngineObject obj) => GameHost.Current.World.DestroyNow(obj);
    public static void DontDestroyOnLoad(GameObject obj) => GameHost.Current.Scenes.MarkPersistent(obj);
}
