/*
 * Holds the emitter's settings, run-time state and life cycle, on which pooling, pouring and the
 * shape check all work. OnStart begins StartUp, which after a short wait either restores the pool
 * and pours it, or starts the per-frame settings routine and lets a ColliderFiller on the same
 * object fill its shape. Settings reach particles through that routine or, with DynamicChanges, at
 * the moment of pouring. Drawing values go to SpawnersManager under instance, and the Invoke
 * methods pass notifications to handlers bound in the level.
 */
using Gloop.Game.Shared;

namespace Liquix;

/// <summary>
/// The liquid emitter: owns a fixed pool of particles copied from one template, pours them one after
/// another from its own position, recycles those that went off, applies its look and physics settings
/// to them, and raises its events. A filler emitter has its pool laid into a shape instead.
/// </summary>
public partial class Liquix_Spawner : Component
{
    public enum EmissionType { ParticleSystem = 0, FillerCollider = 1 }
    public enum FillerColliderType { Box = 0, Circle = 1, Polygon = 2 }
    public enum EnumTypes { Regular = 0, Refracting = 1, Toon = 2 }

    /// <summary>
    /// Becomes this emitter in OnCreated unless it already refers to a live one; RunSpawner,
    /// StopSpawner and the SpawnersManager calls all go through it.
    /// </summary>
    public Liquix_Spawner instance;
    public int HashID = -1;
    public EnumTypes LiquixType = EnumTypes.Regular;
    public EmissionType LiquixEmissionType = EmissionType.ParticleSystem;
    public FillerColliderType LiquixFillerType = FillerColliderType.Box;
    public GameObject DropObject;
    /// <summary>
    /// The pool. A slot may be empty or hold a destroyed object, so read it through ParticleOf and
    /// check for null.
    /// </summary>
    public GameObject[] WaterDropsObjects;
    public string ParticlesTag = "Metaball_liquid";
    [ContentRange(0.001, 100)] public float size = 0.45f;
    public bool ScaleDown;
    /// <summary>
    /// Seconds are handed to each particle as it is poured; the timed pour turns zero or less into
    /// -1.
    /// </summary>
    public float LifeTime = 5.0f;
    [ContentRange(0, 60)] public float DelayBetweenParticles = 0.05f;
    /// <summary>
    /// A start size of zero or less switches the trail off.
    /// </summary>
    public float TrailStartSize = 0.4f, TrailEndSize = 0.4f;
    public float TrailDelay = 0.1f;
    public Material WaterMaterial;
    public bool StyleByID;
    public int Sorting;
    /// <summary>
    /// May change during play, as the colour pickers do; particles already on keep the colour they
    /// were poured with.
    /// </summary>
    public Color FillColor = new(0, 112f / 255f, 1, 1);
    public Color StrokeColor = new(4f / 255f, 156f / 255f, 1, 1);
    public Color _lastStrokeColor = new(4f / 255f, 156f / 255f, 1, 1);
    public bool Blending;
    public float AlphaCutOff = 0.2f, AlphaStroke = 0.2f;
    public float Intensity = 0.5f, LensMag = 1.2f, Distortion = 0.5f, DistortionSpeed = 0.5f;
    public bool GlowEffect;
    public Color GlowColor = new(1, 1, 1, 0.4f);
    public float GlowSize = 1.5f;
    public int GlowSortingOrder = -1;
    public bool _lastGlowEnabledValue;
    /// <summary>
    /// Starting velocity for pouring all at once; the timed pour uses Speed along the emitter's
    /// down instead.
    /// </summary>
    [ContentRange(-10_000, 10_000)] public Vector2 initSpeed = new(1, -1.8f);
    [ContentRange(-10_000, 10_000)] public float Speed = 20;
    public PhysicsMaterial2D PhysicMat;
    /// <summary>
    /// The circle's radius before scaling: 1.5 at a size of 0.45 gives 0.675 in the world.
    /// </summary>
    [ContentRange(0.001, 100)] public float ColliderSize = 1.5f;
    public float LinearDrag, AngularDrag;
    [ContentRange(-1000, 1000)] public float GravityScale = 1;
    public bool FreezeRotation;
    /// <summary>
    /// For each axis, X is the lowest and Y the highest velocity allowed.
    /// </summary>
    public Vector2 SpeedLimiterX = new(-300, 300), SpeedLimiterY = new(-300, 300);
    public bool SimulateOnAwake = true;
    /// <summary>
    /// Sets both the pool size, clamped to DropLimits.PerEmitter when built, and the number of
    /// pours that make a round.
    /// </summary>
    [ContentRange(0, DropLimits.PerEmitter)] public int DropCount = 100;
    public bool Loop = true;
    public int DropsUsed;
    public bool DynamicChanges = true;
    public LiquixEvents OnValidateShapeFill = new();
    public Collider2D[] ShapeFillCollider2D;
    public int ShapeFillCollider2DCount = 3;
    public float ShapeFillAccuracy = 1.0f;
    public LiquixEvents OnCollisionEnterList = new();
    public LiquixEvents OnSpawnerAboutStart = new();
    public LiquixEvents OnSpawnerAboutEnd = new();
    public LiquixEvents OnSpawnerEmitingParticle = new();

    // Run-time state.
    [NonSerialized] public bool isRefractingMaterial;
    [NonSerialized] public int usableDropsCount;
    /// <summary>
    /// Restore sets this from AllBallsCount, so it has to run after the pool is built and before a
    /// Spawn that relies on it.
    /// </summary>
    [NonSerialized] public int DefaultCount;
    [NonSerialized] public bool _breakLoop;
    [NonSerialized] public GameObject _parent;
    [NonSerialized] public string _parentNameID = "LiquixParticlesID_";
    /// <summary>
    /// Pours in the current round, back to zero when the round reaches DropCount; DropsUsed instead
    /// goes back to zero when Spawn(int) or Restore is called.
    /// </summary>
    [NonSerialized] public int _spawnedDrops;
    [NonSerialized] public Color _lastFillColor = Color.clear;
    /// <summary>
    /// Set by each timed pour and cleared once the end event is raised, so a round that poured
    /// nothing does not raise it again.
    /// </summary>
    [NonSerialized] public bool _canInvokeAttheEnd = true;
    /// <summary>No effect during play; kept so that templates naming it still load.</summary>
    public Camera fresnelCamera;
    [NonSerialized] public int _lastSorting;
    /// <summary>
    /// Running blocks a second check, break asks the routine to end, and complete blocks new checks
    /// until the pool is rebuilt.
    /// </summary>
    [NonSerialized] public bool _checkOnFillRunning, _breakCheckOnFill, _checkOnFillComplete;
    [NonSerialized] System.Collections.IEnumerator quietParticles;

    /// <summary>Pool size at the last pool build.</summary>
    public int AllBallsCount { get; private set; }

    /// <summary>A pouring was started and not stopped.</summary>
    public bool IsSpawning { get; private set; }

    public const string FillerPourError = "You're trying spawn particles in a Filler type. You should create a water spawner instead";

    // ---- life ---------------------------------------------------------------------------------------
    public override void OnCreated()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public override void OnStart()
    {
        // Made with the emitter, started after the start-up wait: an iterator runs nothing until it is stepped.
        quietParticles = UpdateQuietParticleProperties();
        StartRoutine(StartUp());
        SpawnersManager.ChangeSpawnerValues(instance);
    }

    public override void OnUpdate()
    {
        // Called every frame, but only when the level has bound a handler; StartCheckingFillShape
        // itself refuses while a check runs or has succeeded.
        if (OnValidateShapeFill.PersistentCount > 0 && ShapeFillCollider2D != null) StartCheckingFillShape();
    }

    public override void OnDestroyed()
    {
        SpawnersManager.DeleteSpawnerValues(instance);
        // The container is not a child of the emitter, so it would outlive it if not destroyed
        // here.
        if (_parent.IsAlive()) DestroyImmediate(_parent);
    }

    System.Collections.IEnumerator StartUp()
    {
        yield return Yielders.Get(0.25f);
        if (SimulateOnAwake && LiquixEmissionType == EmissionType.ParticleSystem)
        {
            // Must precede Spawn: it clears IsSpawning, which would turn the pour away, and sets
            // the DefaultCount read below.
            Restore();
            yield return WaitForEndOfFrame.Instance;
            Spawn(DefaultCount);
        }
        else
        {
            yield return WaitForEndOfFrame.Instance;
            // Only this branch runs the per-frame settings; an emitter that pours on start passes
            // them on through DynamicChanges.
            StartRoutineAndForget(quietParticles ?? UpdateQuietParticleProperties());
            quietParticles = null;
            var filler = GetComponent<ColliderFiller>();
            if (filler != null) filler.Fill();
        }
    }

    /// <summary>Once per frame for the emitter's whole life: every pooled particle takes the emitter's settings.</summary>
    System.Collections.IEnumerator UpdateQuietParticleProperties()
    {
        while (true)
        {
            var pool = WaterDropsObjects;
            if (pool != null)
            {
                for (int i = 0; i < pool.Length; i++)
                {
                    var p = ParticleOf(pool[i]);
                    if (p == null) continue;
                    _lastFillColor = FillColor;
                    // Particles in play are not recoloured, so lava that LavaEvents has cooled
                    // keeps its grey.
                    if (!p.Active) p.SetColor(FillColor);
                    SetRegularWaterparams();
                    ApplyPhysics(p);
                }
            }
            yield return null;
        }
    }

    // ---- drawing values --------------------------------------------------------------------------------
    public void SetRegularWaterparams()
    {
        SpawnersManager.ChangeSpawnerValues(instance);
        if (StrokeColor != _lastStrokeColor) _lastStrokeColor = StrokeColor;
        // SetSorting is called only on a change: a Sorting of 0 matches the initial _lastSorting
        // and sends nothing, while a switch to 3 sends it once.
        if (Sorting != _lastSorting)
        {
            _lastSorting = Sorting;
            SpawnersManager.SetSorting(Sorting);
        }
    }

    /// <summary>The liquid material this emitter draws with.</summary>
    public Material GetCurrentMaterial() => WaterMaterial;

    public void RunSpawner() => instance.Spawn(instance.DefaultCount);
    /// <summary>
    /// Goes further than StopSpawning: particles already poured are switched off too.
    /// </summary>
    public void StopSpawner() => instance.Restore();

    // ---- events ----------------------------------------------------------------------------------------
    public void InvokeOnShapeFill(GameObject obj, GameObject results) => OnValidateShapeFill.Invoke(obj, results);
    public void InvokeOnSpawnerStart(GameObject obj) => OnSpawnerAboutStart.Invoke(obj, null);
    public void InvokeOnSpawnerEnd(GameObject obj) => OnSpawnerAboutEnd.Invoke(obj, null);
    public void InvokeOnSpawnerEmittinEachParticle(GameObject obj, GameObject obj2) => OnSpawnerEmitingParticle.Invoke(obj, obj2);
    /// <summary>
    /// Handlers such as LavaEvents.OnCollideLava rely on this order, the particle first and what it
    /// touched second.
    /// </summary>
    public void InvokeOnCollisionEnter(GameObject particle, GameObject other) => OnCollisionEnterList.Invoke(particle, other);

    /// <summary>
    /// Gives null for an empty slot, a destroyed object or one without the particle component, so
    /// pool loops can skip all three with one test.
    /// </summary>
    internal static MetaballParticleClass ParticleOf(GameObject go) => go.IsAlive() ? go.GetComponent<MetaballParticleClass>() : null;
}
