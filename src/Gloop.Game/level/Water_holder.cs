using System.Globalization;
using Gloop.Game.Audio;

namespace Gloop.Game.Level;

/// <summary>
/// A holder: a round catch area with a creature in it. Liquid entering it is taken in and switched off;
/// its own liquid fills it (the creature grows a stage every 45 points), any other liquid poisons it.
/// </summary>
public partial class Water_holder : Component
{
    public int IDWater = 1;
    public float percent_config;
    public float poison_config;
    public GameObject Parical;
    public GameObject Partical_fail;
    public float CurrentWaterLevel;
    /// <summary>Optional: shows the fill value over the level (a label on a screen-space canvas of the holder's).</summary>
    public Label Percent_text;
    public SkeletonAnimation Anim;
    public string Grow;
    public List<string> SlimeState = new();
    public List<string> Idle = new();
    [NonSerialized] public int SlimeStareIndex;
    [NonSerialized] public bool IsShake;
    [NonSerialized] public bool IsAnim;
    [NonSerialized] public TrackEntry Entry;
    [NonSerialized] public CircleCollider2D Collider;
    [NonSerialized] public float Poison;

    public const float FullLevel = 90f;
    public const float PoisonLevel = 90f;
    public const float StageSize = 45f;
    const float RadiusGrowth = 0.3f, RadiusLimit = 1.1f;
    const string LiquidTag = "Metaball_liquid";

    [NonSerialized] Action<TrackEntry> shakeComplete, growComplete;
    [NonSerialized] string ownName;

    public bool IsWaterFill => CurrentWaterLevel >= FullLevel;
    public bool IsPoison => Poison > PoisonLevel;
    public bool _IsAnim => IsAnim;

    public override void OnCreated()
    {
        shakeComplete = Shake_Entry_Complete;
        growComplete = AnimGrowUP_Complete;
    }

    public override void OnStart()
    {
        SlimeStareIndex = 0;
        ownName = IDWater.ToString(CultureInfo.InvariantCulture);
        if (Percent_text != null) PlacePercentText();
        if (Anim != null && Idle.Count > 0) Entry = Anim.AnimationState.SetAnimation(0, Idle[0], true);
        Collider = GetComponent<CircleCollider2D>();
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(LiquidTag)) { NoteLava(other); return; }
        PlayDropSound();
        Feel(other);
        var drop = other.gameObject;
        drop.SetActive(false);
        var level = LevelManager.Instant;
        if (level == null || level.GameState != LevelManager.GAME_STATE.playing) return;
        var at = drop.transform.position;
        if (drop.name != ownName) { NoteForeign(drop); TakeForeign(at); }
        else TakeOwn(other, at);
    }

    void TakeForeign(Vector3 at)
    {
        Poison += poison_config;
        if (Partical_fail != null)
        {
            if (!Partical_fail.activeSelf)
            {
                Partical_fail.transform.position = at;
                SetReaction(false);
            }
            Partical_fail.SetActive(true);
        }
    }

    void TakeOwn(Collider2D drop, Vector3 at)
    {
        if (Parical != null)
        {
            if (!Parical.activeSelf) Parical.transform.position = at;
            Parical.SetActive(true);
        }
        var body = drop.attachedRigidbody;
        if (body != null) body.velocity = Vector2.Zero;
        CurrentWaterLevel += percent_config;
        CheckGrowing();
    }

    /// <summary>Enters at most one stage per particle, and starts the reaction unless one is playing.</summary>
    public void CheckGrowing()
    {
        int k = SlimeStareIndex + 1;
        if (CurrentWaterLevel >= StageSize * k)
        {
            IsAnim = true;
            SlimeStareIndex = k;
            if (Collider != null && Collider.radius < RadiusLimit) Collider.radius += RadiusGrowth;
            GrowUP();
        }
        if (!IsShake)
        {
            IsShake = true;
            SetReaction(true);
        }
    }

    public void GrowUP()
    {
        int k = SlimeStareIndex;
        PlayGrowSound();
        if (Anim == null) return;
        if (k - 1 < SlimeState.Count)
        {
            var growth = Anim.AnimationState.SetAnimation(0, SlimeState[k - 1], false);
            if (growth != null) growth.End += growComplete;
        }
        if (k < Idle.Count)
        {
            var idle = Anim.AnimationState.AddAnimation(0, Idle[k], true, 0);
            if (idle != null) Entry = idle;
        }
    }

    /// <summary>The creature's short reaction on track 1; a shake reports its completion.</summary>
    void SetReaction(bool shake)
    {
        if (Anim == null || string.IsNullOrEmpty(Grow)) return;
        var entry = Anim.AnimationState.SetAnimation(1, Grow, false);
        if (shake && entry != null) entry.Complete += shakeComplete;
    }

    public void Shake_Entry_Complete(TrackEntry entry) => IsShake = false;

    public void AnimGrowUP_Complete(TrackEntry entry) => IsAnim = false;

    // A burst of drops in one frame starts the drop sound once: the audio player drops repeats.
    static void PlayDropSound() => AudioAssistant.Shot(NameSound.WATER_DROP);
    static void PlayGrowSound() => AudioAssistant.Shot(NameSound.GROW_UP);
}
