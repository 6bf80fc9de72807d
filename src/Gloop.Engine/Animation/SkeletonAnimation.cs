namespace Gloop.Engine;

/// <summary>
/// A creature driven by a skeletal animation: named animations on tracks, set or queued, with completion
/// and end callbacks. This part keeps time and raises the callbacks; drawing the creature is the renderer's.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public SkeletonData skeletonData;
    /// <summary>Played on track 0 when the creature first becomes active, if set.</summary>
    public string startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;
    /// <summary>Runs on real time, so it moves on while game time stands still (on a card over a stopped game).</summary>
    public bool unscaledTime;

    [NonSerialized] SkeletonAnimationState state;

    public SkeletonAnimationState AnimationState => state ??= new SkeletonAnimationState(this);

    /// <summary>Starts afresh: every track and every queued animation is dropped, as on a new creature.</summary>
    public void Initialize() => state = null;

    public override void OnStart()
    {
        if (!string.IsNullOrEmpty(startingAnimation) && AnimationState.GetCurrent(0) == null)
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    public override void OnUpdate() => state?.Update((unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);

    public override void OnDestroyed() => state?.ReleaseEntries();
}
