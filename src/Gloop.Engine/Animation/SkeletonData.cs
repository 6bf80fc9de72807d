namespace Gloop.Engine;

/// <summary>The named animations of a skeletal creature and how long each lasts, authored as a data asset.</summary>
public sealed class SkeletonData : DataAsset
{
    public List<SkeletonAnimationInfo> animations = new();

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
}
