using System.Collections;
using Gloop.Game.Level;
using Gloop.Game.Profile;
using Gloop.Game.Shared;

namespace Gloop.Game.Core;

/// <summary>
/// The data hub: created once in the first scene and kept across every scene change. It owns the long-lived
/// services on its object, builds the level catalogue, decides which level is played and performs every
/// scene change behind the loading picture.
/// </summary>
public partial class DataManager : Component
{
    public static DataManager instance;

    public LoadingPanel loadingPanel;
    public DataResource dataResource;
    public DataShopController dataShop;
    [NonSerialized] public Routine coLoadScene;
    [NonSerialized] public UserProfileController userProfile;
    [NonSerialized] public EventManager eventManager;
    [NonSerialized] public UICanvasKey fisrtLayer = UICanvasKey.NONE;
    [NonSerialized] public List<int> Levels = new();
    [NonSerialized] readonly HashSet<int> brokenLevels = new();
    /// <summary>A player's own level being played or edited instead of one of the catalogue, or null.</summary>
    [NonSerialized] public CustomLevel customLevel;
    public int amountLevel;

    const string LevelFolder = "Level";
    const float SceneChangeWait = 0.5f;

    public override void OnCreated()
    {
        if (!instance.IsAlive())
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            userProfile = GetComponent<UserProfileController>();
            userProfile?.Init(this);
            eventManager = GetComponent<EventManager>();
            loadingPanel?.Init();
            InitAudio();
            InitAds();
            BuildLevelCatalogue();
            StartAnalytics();
        }
        else if (instance.gameObject != gameObject)
        {
            Destroy(gameObject);
        }
    }

    // Each long-lived service wires itself in from its own part of the hub (audio, advertisements, analytics).
    /// <summary>Takes the audio player from the hub's object and sets it up.</summary>
    partial void InitAudio();
    /// <summary>Takes the ad controller from the hub's object.</summary>
    partial void InitAds();
    /// <summary>Starts the analytics start-up routine.</summary>
    partial void StartAnalytics();

    // ---- the level catalogue --------------------------------------------------------------------------
    // Every file named as a level keeps its place by its number, playable or not, so the levels after a broken
    // one keep their indexes, and with them the player's progress and the played and won flags.
    void BuildLevelCatalogue()
    {
        Levels.Clear();
        brokenLevels.Clear();
        var leftOut = new List<string>();
        Levels.AddRange(LevelFiles.Catalogue(Resources.FileNames(LevelFolder), leftOut));
        foreach (var why in leftOut) Log.Warn($"Level catalogue: Resources/{LevelFolder}/{why}");
        foreach (int number in Levels)
            if (!IsPlayableLevel(number)) brokenLevels.Add(number);
        if (amountLevel > Levels.Count)
        {
            Log.Error($"DataManager: amountLevel is {amountLevel} but there are {Levels.Count} level templates; offering {Levels.Count}");
            amountLevel = Levels.Count;
        }
        userProfile?.KeepLevelsInRange(amountLevel);
    }

    /// <summary>A level whose template reads and carries the level rules; a broken one has had its own log line.</summary>
    static bool IsPlayableLevel(int number)
    {
        string name = LevelFiles.NameOf(number);
        if (Resources.IsBroken(LevelFolder + "/" + name)) return false;
        var template = Resources.LoadTemplate(LevelFolder + "/" + name);
        if (template == null) return false;
        if (template.HasComponent<LevelManager>()) return true;
        Log.Error($"Bad content: Resources/{LevelFolder}/{name}: $.root: expected a LevelManager on the root of a level; the level is passed over");
        return false;
    }

    /// <summary>The index of the level to play: the furthest unlocked one while levels remain locked, then the chosen one.</summary>
    public int GetLevelToPlay
    {
        get
        {
            var data = userProfile?.dataPlayer;
            if (data == null) return 0;
            return FirstPlayableFrom(data.lastLevelReached < amountLevel - 1 ? data.lastLevelReached : data.currentLevel);
        }
    }

    /// <summary>The resource path of the level to play, or null when the catalogue has no such index.</summary>
    public string GetLevelTemplateName
    {
        get
        {
            int index = GetLevelToPlay;
            if (index < 0 || index >= Levels.Count) return null;
            return LevelFolder + "/" + LevelFiles.NameOf(Levels[index]);
        }
    }

    /// <summary>Unlocks the next level, or once all are unlocked draws a random one; stores the choice.</summary>
    public void GoNextLevel()
    {
        if (userProfile == null) { Log.Warn("GoNextLevel: no profile on the hub"); return; }
        int last = userProfile.dataPlayer.lastLevelReached;
        int next;
        if (last < amountLevel - 1)
        {
            // Past the level actually played, which is a later one when the unlocked one is broken.
            next = Math.Min(Math.Max(last, FirstPlayableFrom(last)) + 1, amountLevel - 1);
            userProfile.UpdateLastLevelReached(next);
        }
        else
        {
            next = GameRandom.Range(0, amountLevel);
        }
        userProfile.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_LEVEL, next);
    }

    /// <summary>The index itself, or when its level is broken the next playable one (going round to the first).</summary>
    int FirstPlayableFrom(int index)
    {
        int count = Math.Min(amountLevel, Levels.Count);
        if (brokenLevels.Count == 0 || index < 0 || index >= count) return index;
        for (int step = 0; step < count; step++)
        {
            int i = (index + step) % count;
            if (!brokenLevels.Contains(Levels[i])) return i;
        }
        return index;
    }

    /// <summary>A new regeneration counter made from the shared template.</summary>
    public CounterRegen GetCounter()
    {
        var template = dataResource != null ? dataResource.counterObject : null;
        if (template == null) { Log.Warn("GetCounter: no counter template in the hub's resources"); return null; }
        return Instantiate(template);
    }

    // ---- scene changes ------------------------------------------------------------------------------
    /// <summary>Changes to a scene behind the loading picture; its layer controller opens firstScreen. A later call wins.</summary>
    public void LoadLevel(string name, UICanvasKey firstScreen)
    {
        if (name == StringHelper.SCENE_NAME_LOBBY) customLevel = null;
        fisrtLayer = firstScreen;
        if (coLoadScene != null) StopRoutine(coLoadScene);
        coLoadScene = StartRoutine(LoadSceneRoutine(name));
    }

    /// <summary>Plays (or edits) a level from outside the catalogue in the game-play scene, opening firstScreen over it.</summary>
    public void PlayCustomLevel(CustomLevel level, UICanvasKey firstScreen)
    {
        customLevel = level;
        LoadLevel(StringHelper.SCENE_NAME_GAMEPLAY, firstScreen);
    }

    IEnumerator LoadSceneRoutine(string name)
    {
        loadingPanel?.FadeIn();
        yield return Yielders.Get(SceneChangeWait);
        var op = SceneManager.LoadSceneAsync(name);
        while (!op.isDone) yield return null;
        loadingPanel?.FadeOut();
        coLoadScene = null;
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
