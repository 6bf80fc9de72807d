namespace Liquix;

// The particle pool: building it from the template, applying the emitter's settings, switching it off.
public partial class Liquix_Spawner
{
    /// <summary>Builds a fresh pool of DropCount particles in a new container, all switched off at the emitter.</summary>
    public void SetupParticles()
    {
        if (!_parent.IsAlive() && WaterDropsObjects != null && WaterDropsObjects.Length > 0 && WaterDropsObjects[0].IsAlive())
            _parent = WaterDropsObjects[0].transform.parent?.gameObject;
        if (_parent.IsAlive()) DestroyImmediate(_parent);

        // The copies are made under a switched-off container, so none of them enters the physics world yet.
        _parent = new GameObject(_parentNameID + gameObject.InstanceId);
        _parent.SetActive(false);
        var count = Math.Clamp(DropCount, 0, DropLimits.PerEmitter);
        WaterDropsObjects = new GameObject[count];
        if (DropObject == null && count > 0) Log.Error($"Liquix_Spawner on {name}: no DropObject to fill the pool with");
        var here = transform.position;
        for (int i = 0; i < count && DropObject != null; i++)
        {
            var copy = Instantiate(DropObject, here, Quaternion.Identity, _parent.transform);
            WaterDropsObjects[i] = copy;
            var p = ParticleOf(copy);
            if (p != null) p.Active = false;
            else copy.SetActive(false);
            var rb = copy.GetComponent<Rigidbody2D>();
            if (rb != null) rb.velocity = Vector2.Zero;
            copy.transform.localScale = new Vector3(size, size, 1);
            copy.layer = WaterDropsObjects[0].layer;
            copy.tag = ParticlesTag;
            SetUpGlow(copy);
            if (p != null)
            {
                p.SetColor(FillColor);
                ApplyTrail(p);
                p.BlendingColor = Blending;
                p.SpawnerParent = this;
            }
        }
        _parent.SetActive(true);
        AllBallsCount = WaterDropsObjects.Length;
        if (LiquixEmissionType == EmissionType.ParticleSystem)
        {
            DropsUsed = 0;
            _spawnedDrops = 0;
        }
        RestoreCheckingFillShape();
    }

    void SetUpGlow(GameObject copy)
    {
        var old = copy.transform.Find("_glow");
        if (!GlowEffect)
        {
            if (old != null) DestroyImmediate(old.gameObject);
            return;
        }
        _lastGlowEnabledValue = true;
        if (old != null) DestroyImmediate(old.gameObject);
        var glow = new GameObject("_glow");
        glow.transform.SetParent(copy.transform, false);
        glow.transform.localPosition = new Vector3(0, 0, -1);
        glow.transform.localScale = new Vector3(GlowSize, GlowSize, GlowSize);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.sprite = copy.GetComponent<SpriteRenderer>()?.sprite;
        sr.color = GlowColor;
        sr.sortingOrder = GlowSortingOrder;
    }

    /// <summary>Stops pouring and switches every pooled particle off.</summary>
    public void Restore()
    {
        IsSpawning = false;
        _breakLoop = true;
        DropsUsed = 0;
        var pool = WaterDropsObjects;
        if (pool != null)
        {
            for (int i = 0; i < pool.Length; i++)
            {
                var p = ParticleOf(pool[i]);
                if (p == null) continue;
                if (p.Active) p.Active = false;
                p.witinTarget = false;
            }
        }
        DefaultCount = usableDropsCount = AllBallsCount;
    }

    /// <summary>The emitter's physics settings onto one particle (the body, its collider and its speed limits).</summary>
    void ApplyPhysics(MetaballParticleClass p)
    {
        p.Velocity_Limiter_X = SpeedLimiterX;
        p.Velocity_Limiter_Y = SpeedLimiterY;
        var rb = p.Body;
        if (rb != null)
        {
            rb.sharedMaterial = PhysicMat;
            rb.drag = LinearDrag;
            rb.angularDrag = AngularDrag;
            rb.gravityScale = GravityScale;
            if (FreezeRotation) rb.constraints |= RigidbodyConstraints2D.FreezeRotation;
        }
        var cc = p.Circle;
        if (cc != null)
        {
            cc.sharedMaterial = PhysicMat;
            cc.radius = ColliderSize;
        }
    }

    /// <summary>Look and physics of a particle about to be poured, when the emitter applies changes dynamically.</summary>
    void ApplyPouringChanges(MetaballParticleClass p)
    {
        p.transform.localScale = new Vector3(size, size, 1);
        _lastFillColor = FillColor;
        p.SetColor(FillColor);
        SetRegularWaterparams();
        ApplyTrail(p);
        ApplyPhysics(p);
        p.ScaleDown = ScaleDown;
    }
}
