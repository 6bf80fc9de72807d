/*
 * Emitters enter through RegisterSpawner or ChangeSpawnerValues, both of which call Initialize
 * first, so the registry exists before its lists are touched. Registering only appends an entry;
 * ChangeSpawnerValues finds the entry by instance id, registers the emitter if it has none,
 * overwrites the values and sends the arrays to the emitter's material. When
 * forceToClearColorBuffers is set, the next OnUpdate empties the lists and enters the scene's
 * emitters again. The nine lists must grow, shrink and clear together, because one index reads
 * them all.
 */
namespace Liquix;

/// <summary>
/// The liquid drawing registry, one per scene, made on demand: per registered emitter its fill and stroke
/// colours, cut-off, stroke or intensity, style and refraction values, in parallel lists where an
/// emitter's HashID is its index. The lists reach the liquid material as arrays of exactly 10 (empty
/// slots −1, colours black), so one material draws every body of liquid in one pass.
/// </summary>
public partial class SpawnersManager : Component
{
    public const string ObjectName = "Liquix_SpawnersManager";
    public const string LiquidCameraName = "1-EffectCamera";
    public const string QuadName = "EffectQuad";
    /// <summary>
    /// Array length sent to the material and starting capacity of the lists; the lists may grow
    /// past it, but entries from index 10 on are cut from the upload.
    /// </summary>
    const int Slots = 10;

    public static SpawnersManager instance;
    /// <summary>
    /// Starts true, so the first OnUpdate rebuilds the lists once; setting it again asks for one
    /// more rebuild.
    /// </summary>
    public bool forceToClearColorBuffers = true;
    public static string _scene;
    public List<int> spawnersID;
    public List<Color> FillColorByID;
    public List<float> CuttOffByID;
    public List<float> MultiplierByID;
    public List<Color> FresnelColorByID;
    public List<float> StyleByID;
    public List<float> LensSizeByID;
    public List<float> MagnitudeByID;
    public List<float> SpeedByID;
    public Color[] _arrayColors;
    public float[] _arrayCutOffStroke;
    public Texture _arrayTexture2DColors;
    public Camera fresnelCamera;
    public ResizeQuadEffectController quadEffect;
    public MetaballParticleClass[] _allparticles;
    // The emitters of the scene, gathered afresh for each walk over them.
    static readonly List<Liquix_Spawner> emitterWork = new(8);

    // ---- making the registry ---------------------------------------------------------------------------
    public static void Initialize(Color _c)
    {
        // With a living registry the call ends here, so _c matters only to the call that creates
        // one.
        if (instance.IsAlive()) return;
        var named = GameObject.Find(ObjectName);
        if (named == null)
        {
            foreach (var old in SceneManager.FindObjectsOfType<SpawnersManager>()) DestroyImmediate(old.gameObject);
        }
        else DestroyImmediate(named);
        // Leftover registries are destroyed above before the new object takes the same name, so a
        // later search by name cannot find an old one.
        instance = new GameObject(ObjectName).AddComponent<SpawnersManager>();
        instance.gameObject.AddComponent<LiquidFlow>();
        instance._arrayColors = new Color[12];
        instance._arrayCutOffStroke = new float[12];
        Array.Fill(instance._arrayColors, _c);
        Array.Fill(instance._arrayCutOffStroke, 0.3f);
        if (instance.spawnersID == null) instance.MakeLists();
    }

    void MakeLists()
    {
        spawnersID = new List<int>(Slots);
        FillColorByID = new List<Color>(Slots);
        CuttOffByID = new List<float>(Slots);
        MultiplierByID = new List<float>(Slots);
        FresnelColorByID = new List<Color>(Slots);
        StyleByID = new List<float>(Slots);
        LensSizeByID = new List<float>(Slots);
        MagnitudeByID = new List<float>(Slots);
        SpeedByID = new List<float>(Slots);
    }

    // ---- the emitters' calls ---------------------------------------------------------------------------
    public static void RegisterSpawner(Liquix_Spawner _spawner)
    {
        if (_spawner == null) return;
        Initialize(_spawner.StrokeColor);
        var r = instance;
        // The replacement colour is written to the emitter itself, so it survives later rebuilds
        // of the lists. It is not compared with the registered colours again.
        if (r.ClashesWithRegistered(_spawner.FillColor)) _spawner.FillColor = RandomFillColor();
        r.spawnersID.Add(HashOf(_spawner));
        r.FillColorByID.Add(_spawner.FillColor);
        r.CuttOffByID.Add(_spawner.AlphaCutOff);
        r.MultiplierByID.Add(MultiplierOf(_spawner));
        r.FresnelColorByID.Add(_spawner.StrokeColor);
        r.StyleByID.Add((float)_spawner.LiquixType);
        r.LensSizeByID.Add(_spawner.LensMag);
        r.MagnitudeByID.Add(_spawner.Distortion);
        r.SpeedByID.Add(_spawner.DistortionSpeed);
        _spawner.HashID = r.spawnersID.Count - 1;
    }

    public static void ChangeSpawnerValues(Liquix_Spawner _spawner)
    {
        if (_spawner == null) return;
        Initialize(_spawner.StrokeColor);
        var r = instance;
        // Looked up by instance id rather than by the stored HashID, since removals and rebuilds
        // can move an entry.
        int i = r.spawnersID.IndexOf(HashOf(_spawner));
        if (i >= 0) _spawner.HashID = i;
        else
        {
            RegisterSpawner(_spawner);
            i = _spawner.HashID;
        }
        if (i == -1) { Log.Error("No set up arrays"); return; }
        r.FillColorByID[i] = _spawner.FillColor;
        r.CuttOffByID[i] = _spawner.AlphaCutOff;
        r.MultiplierByID[i] = MultiplierOf(_spawner);
        r.FresnelColorByID[i] = _spawner.StrokeColor;
        r.StyleByID[i] = (float)_spawner.LiquixType;
        r.LensSizeByID[i] = _spawner.LensMag;
        r.MagnitudeByID[i] = _spawner.Distortion;
        r.SpeedByID[i] = _spawner.DistortionSpeed;
        r.setArraysToShader(_spawner.WaterMaterial);
        // A single float rather than a slot per emitter, so the material holds the style from the
        // latest call.
        r.setFloatToShader((float)_spawner.LiquixType, _spawner.WaterMaterial);
    }

    public static void DeleteSpawnerValues(Liquix_Spawner _spawner)
    {
        if (_spawner == null || !instance.IsAlive() || instance.spawnersID == null) return;
        var r = instance;
        int i = r.spawnersID.IndexOf(HashOf(_spawner));
        if (i < 0) return;
        // Later entries move down one place: after removing index 1 of three, the entry at 2 sits
        // at 1, and its emitter's HashID catches up at its next ChangeSpawnerValues. Nothing is
        // sent to the material here.
        r.spawnersID.RemoveAt(i);
        r.FillColorByID.RemoveAt(i);
        r.CuttOffByID.RemoveAt(i);
        r.MultiplierByID.RemoveAt(i);
        r.FresnelColorByID.RemoveAt(i);
        r.StyleByID.RemoveAt(i);
        r.LensSizeByID.RemoveAt(i);
        r.MagnitudeByID.RemoveAt(i);
        r.SpeedByID.RemoveAt(i);
    }

    /// <summary>The compositor quad's drawing order.</summary>
    public static void SetSorting(int sortingID)
    {
        Initialize(Color.black);
        var r = instance;
        // The quad is searched by name only when the cached one is gone; if none is found, the
        // call changes no drawing order.
        if (!r.quadEffect.IsAlive()) r.quadEffect = GameObject.Find(QuadName)?.GetComponent<ResizeQuadEffectController>();
        r.quadEffect?.SetSorting(sortingID);
    }

    /// <summary>Every emitter's stroke colour, and the liquid camera's background (that colour, transparent).</summary>
    public static void SetFresnelColor(Color StrokeColor)
    {
        Initialize(StrokeColor);
        var r = instance;
        if (!r.fresnelCamera.IsAlive()) r.fresnelCamera = GameObject.Find(LiquidCameraName)?.GetComponent<Camera>();
        foreach (var s in FindEmitters()) s.StrokeColor = StrokeColor;
        emitterWork.Clear();
        if (r.fresnelCamera.IsAlive()) r.fresnelCamera.backgroundColor = new Color(StrokeColor.r, StrokeColor.g, StrokeColor.b, 0);
    }

    /// <summary>
    /// Scans the scene on each call and replaces _allparticles, so keep the result instead of
    /// calling this in a loop.
    /// </summary>
    public static MetaballParticleClass[] GetAllParticles()
    {
        Initialize(Color.black);
        instance.fetchAllParticles();
        return instance._allparticles;
    }

    // ---- every frame -----------------------------------------------------------------------------------
    public override void OnUpdate()
    {
        if (!forceToClearColorBuffers) return;
        // Lowered before the rebuild, so a request raised while it runs is kept for the next
        // frame.
        forceToClearColorBuffers = false;
        clearColorBuffers();
        reloadAllSpawners();
    }

    public void clearColorBuffers()
    {
        // Freshly made lists are already empty; otherwise clearing keeps their capacity for the
        // refill.
        if (spawnersID == null) { MakeLists(); return; }
        spawnersID.Clear();
        FillColorByID.Clear();
        CuttOffByID.Clear();
        MultiplierByID.Clear();
        FresnelColorByID.Clear();
        StyleByID.Clear();
        LensSizeByID.Clear();
        MagnitudeByID.Clear();
        SpeedByID.Clear();
    }

    public void reloadAllSpawners()
    {
        // After clearColorBuffers no id is found, so each emitter is registered anew and gets its
        // HashID from the order of the search.
        foreach (var s in FindEmitters()) ChangeSpawnerValues(s);
        emitterWork.Clear();
    }

    static List<Liquix_Spawner> FindEmitters()
    {
        emitterWork.Clear();
        SceneManager.FindObjectsOfType(emitterWork);
        return emitterWork;
    }

    public void fetchAllParticles() => _allparticles = SceneManager.FindObjectsOfType<MetaballParticleClass>().ToArray();

    public bool isCloseTo(float value1, float value2, float threshold) => MathF.Abs(value1 - value2) < threshold;

    static int HashOf(Liquix_Spawner s) => s.InstanceId;

    /// <summary>
    /// One list serves two meanings: Intensity for refracting liquid, AlphaStroke for the other
    /// styles.
    /// </summary>
    static float MultiplierOf(Liquix_Spawner s) => s.LiquixType == Liquix_Spawner.EnumTypes.Refracting ? s.Intensity : s.AlphaStroke;

    bool ClashesWithRegistered(Color fill)
    {
        for (int i = 0; i < FillColorByID.Count; i++)
        {
            var c = FillColorByID[i];
            // All three channels must lie within 0.01, and alpha is ignored: 0.500 against 0.505
            // in each channel clashes, but a single channel 0.02 apart does not.
            if (isCloseTo(c.r, fill.r, 0.01f) && isCloseTo(c.g, fill.g, 0.01f) && isCloseTo(c.b, fill.b, 0.01f)) return true;
        }
        return false;
    }

    // Six draws: three pick the nudge of each channel, three the channel itself.
    static Color RandomFillColor()
    {
        float u1 = GameRandom.value, u2 = GameRandom.value, u3 = GameRandom.value;
        float u4 = GameRandom.value, u5 = GameRandom.value, u6 = GameRandom.value;
        // For example, u4 = 0.40 with u1 = 0.7 gives red 0.41, and with u1 = 0.5 gives 0.39; alpha
        // is fixed at 0.9.
        return new Color(u4 + (u1 > 0.5f ? 0.01f : -0.01f), u5 + (u2 > 0.5f ? 0.01f : -0.01f), u6 + (u3 > 0.5f ? 0.01f : -0.01f), 0.9f);
    }

    public override void OnDestroyed()
    {
        // Only the current registry clears the reference, so destroying another one leaves it in
        // place.
        if (instance == this) instance = null;
    }
}
