/*
 * Setting Active runs Switch, which shows or hides MObject, restarts the age in delta and, when
 * switching off, gives the drop back to SpawnerParent and stills the body. While _active is true,
 * OnUpdate finds the glow, shrinks, limits speed, blends and finally ages the particle, switching
 * it off through Active once delta exceeds LifeTime. Enabling and disabling the component joins
 * and leaves LiquidFlow independently of that ageing. Collisions go to the emitter first, then to
 * LiquidLandings.
 */
namespace Liquix;

/// <summary>
/// One liquid particle: switches itself on and off, ages and expires, keeps its speed within limits,
/// optionally shrinks and mixes colours with touching particles, and forwards its collisions to its emitter.
/// </summary>
public partial class MetaballParticleClass : Component
{
    public GameObject MObject;
    /// <summary>
    /// Compared with delta, in seconds; a negative value means the particle does not expire by age.
    /// </summary>
    public float LifeTime;
    public Liquix_Spawner SpawnerParent;
    public bool witinTarget;
    public Vector2 Editor_Velocity;
    /// <summary>
    /// In each limiter X is the lowest and Y the highest velocity allowed on that axis.
    /// </summary>
    public Vector2 Velocity_Limiter_X = new(-300, 300), Velocity_Limiter_Y = new(-300, 300);
    public bool ScaleDown;
    public float endSize;
    public bool BlendingColor;
    [NonSerialized] public SpriteRenderer glowSP;
    public bool _active;
    [NonSerialized] public bool _isFreeze;
    [NonSerialized] public float delta;
    [NonSerialized] public Rigidbody2D rb;
    [NonSerialized] public CircleCollider2D cc;
    [NonSerialized] public SpriteRenderer sr;
    [NonSerialized] public TrailRenderer tr;
    // Made with the particle, so a pooled particle's first pour allocates nothing.
    [NonSerialized] public Collider2D[] Contacts = new Collider2D[4];
    [NonSerialized] public float deltaSimul, fixedDeltaSimul, wakeUpTime;
    [NonSerialized] public Vector2 pos_aux;
    [NonSerialized] public bool ScaleDownIsPerforming;
    [NonSerialized] public Vector2 deltaScale, initScale, tmpScale;
    /// <summary>
    /// Number of Blend calls skipped between two colour checks; framesCount counts them.
    /// </summary>
    [NonSerialized] public int breathFrames = 6;
    [NonSerialized] public int framesCount;
    [NonSerialized] float activatedAt;
    [NonSerialized] internal int flowSlot = -1;
    [NonSerialized] internal float restingFor;

    /// <summary>
    /// These four look the component up again when the cached one is no longer alive; the result
    /// can still be null, so callers test it.
    /// </summary>
    internal Rigidbody2D Body => rb.IsAlive() ? rb : rb = GetComponent<Rigidbody2D>();
    internal CircleCollider2D Circle => cc.IsAlive() ? cc : cc = GetComponent<CircleCollider2D>();
    SpriteRenderer Sprite => sr.IsAlive() ? sr : sr = GetComponent<SpriteRenderer>();
    internal TrailRenderer Trail => tr.IsAlive() ? tr : tr = GetComponent<TrailRenderer>();

    /// <summary>The particle's own switch; setting it shows or hides its object and does the bookkeeping.</summary>
    public bool Active
    {
        get => _active;
        set => Switch(value);
    }

    /// <summary>
    /// Runs on every assignment, even of an unchanged value, so each false takes one from the
    /// emitter's DropsUsed.
    /// </summary>
    void Switch(bool v)
    {
        _active = v;
        if (MObject != null)
        {
            MObject.SetActive(v);
            // Drops the old trail points, so a reused particle draws no streak from where it last
            // was.
            Trail?.Clear();
        }
        if (v)
        {
            delta = 0;
            activatedAt = Time.time;
            if (glowSP.IsAlive()) glowSP.enabled = true;
        }
        else
        {
            if (SpawnerParent != null) SpawnerParent.DropsUsed--;
            var body = Body;
            if (body != null)
            {
                body.velocity = Vector2.Zero;
                // SetFreeze and SetHighDensity set this flag; only then are the constraints and
                // the shared material undone for the next use.
                if (_isFreeze)
                {
                    body.constraints = RigidbodyConstraints2D.None;
                    body.sharedMaterial = null;
                    _isFreeze = false;
                }
            }
            delta = 0;
        }
        ScaleDownIsPerforming = false;
    }

    public override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>();
        cc = GetComponent<CircleCollider2D>();
        sr = GetComponent<SpriteRenderer>();
        tr = GetComponent<TrailRenderer>();
    }

    public override void OnEnabled() => LiquidFlow.Join(this);
    public override void OnDisabled() => LiquidFlow.Leave(this);
    public override void OnDestroyed() => LiquidFlow.Leave(this);

    public override void OnUpdate()
    {
        if (!_active) return;
        if (SpawnerParent != null && SpawnerParent.GlowEffect && glowSP == null) FindGlow();
        if (ScaleDown) ShrinkStep();
        ClampSpeed();
        if (BlendingColor) Blend();
        // Particles of a FillerCollider emitter leave before the ageing below, so delta stays put
        // and they do not expire here.
        if (SpawnerParent != null && SpawnerParent.LiquixEmissionType == Liquix_Spawner.EmissionType.FillerCollider) return;
        if (LifeTime < 0) return;
        // The test precedes the addition: with LifeTime 1 and frames of 0.25 s, delta is 1.25
        // after five updates and the sixth switches the particle off.
        if (delta > LifeTime)
        {
            delta = 0;
            Active = false;
        }
        else delta += Time.deltaTime;
    }

    void FindGlow()
    {
        var g = MObject != null ? MObject.transform.Find("_glow") : null;
        if (g != null) glowSP = g.gameObject.GetComponent<SpriteRenderer>();
    }

    void ShrinkStep()
    {
        ScaleDownIsPerforming = true;
        var s = transform.localScale;
        // The step grows with age: delta 1, LifeTime 2 and a 0.02 s frame give t = 0.008, so scale
        // 1 heading for endSize 0 becomes 0.992. A zero LifeTime would divide by zero, so it jumps
        // straight to endSize; a negative one clamps to 0 and leaves the X and Y size alone.
        float t = LifeTime == 0 ? 1f : Math.Clamp(delta / LifeTime * Time.deltaTime * 0.8f, 0f, 1f);
        transform.localScale = new Vector3(s.X + (endSize - s.X) * t, s.Y + (endSize - s.Y) * t, 0);
    }

    /// <summary>Each velocity component is raised to its minimum, then lowered to its maximum.</summary>
    void ClampSpeed()
    {
        var body = Body;
        if (body == null) return;
        var v = body.velocity;
        var c = new Vector2(
            MathF.Min(MathF.Max(v.X, Velocity_Limiter_X.X), Velocity_Limiter_X.Y),
            MathF.Min(MathF.Max(v.Y, Velocity_Limiter_Y.X), Velocity_Limiter_Y.Y));
        if (c != v) body.velocity = c;
    }

    public void SetColor(Color _color)
    {
        var s = Sprite;
        if (s != null) s.color = _color;
    }

    public void SetFreeze(bool _val)
    {
        _isFreeze = _val;
        var body = Body;
        if (body != null) body.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    public bool GetFreeze() => _isFreeze;

    public void SetHighDensity(bool _val)
    {
        _isFreeze = _val;
        var body = Body;
        if (body == null) return;
        body.angularDrag = 25;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
    }

    public void removeGlow()
    {
        // The glow may not have been looked up yet, so it is found before being hidden; the next
        // switch-on shows it again.
        if (glowSP == null) FindGlow();
        if (glowSP.IsAlive()) glowSP.enabled = false;
    }

    public override void OnCollisionEnter(Collision2D collision)
    {
        if (SpawnerParent != null) SpawnerParent.InvokeOnCollisionEnter(gameObject, collision.gameObject);
        LiquidLandings.Report(this, collision);
    }
}
