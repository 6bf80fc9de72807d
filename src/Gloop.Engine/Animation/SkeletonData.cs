namespace Gloop.Engine;

/// <summary>
/// The named animations of a skeletal creature and how long each lasts, authored as a data asset; with the
/// creature's bones and each animation's curves (keyed by bone name) for drawing it.
/// </summary>
public sealed class SkeletonData : DataAsset
{
    public List<SkeletonAnimationInfo> animations = new();
    public List<SkeletonBone> bones = new();

    public SkeletonAnimationInfo Find(string name)
    {
        for (int i = 0; i < animations.Count; i++)
            if (animations[i].name == name) return animations[i];
        return null;
    }

    /// <summary>The duration of a named animation, or -1 when the data has no such animation.</summary>
    public float DurationOf(string name)
    {
        for (int i = 0; i < animations.Count; i++)
            if (animations[i].name == name) return animations[i].duration;
        return -1f;
    }
}

[Serializable]
public sealed class SkeletonAnimationInfo
{
    public string name;
    public float duration = 1f;
    /// <summary>What the animation moves: each curve's path names a bone.</summary>
    public List<AnimationCurveData> curves = new();
}
