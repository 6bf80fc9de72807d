using System.Numerics;

namespace Gloop.Engine;

public enum AnimatedProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, RotationZ, Alpha }

/// <summary>One animated value: a property of the object at a child path ("" for the animated object itself).</summary>
[Serializable]
public sealed class AnimationCurveData
{
    public string path = "";
    public AnimatedProperty property;
    /// <summary>Keys as (time in seconds, value), in time order.</summary>
    public List<Vector2> keys = new();
    /// <summary>Ease in and out between keys instead of straight lines.</summary>
    public bool smooth;

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0;
        if (t <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t > b.X) continue;
            var a = keys[i - 1];
            float span = b.X - a.X;
            float u = span <= 0 ? 1 : (t - a.X) / span;
            if (smooth) u = u * u * (3 - 2 * u);
            return a.Y + (b.Y - a.Y) * u;
        }
        return keys[^1].Y;
    }
}

/// <summary>A call to a named operation on the animated object's components at a moment of the clip.</summary>
[Serializable]
public sealed class AnimationEventData
{
    public float time;
    public string method;
}

/// <summary>Keyframed local position, scale, z rotation and alpha over time, with events. Authored as a data asset.</summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>The name the clip player knows it by; the file name when left empty.</summary>
    public string clipName = "";
    public float length = 1f;
    public bool loop;
    public List<AnimationCurveData> curves = new();
    public List<AnimationEventData> events = new();

    public string Name => string.IsNullOrEmpty(clipName) ? System.IO.Path.GetFileName(AssetPath ?? "") : clipName;
}

/// <summary>The triggers of an animation state machine: each named trigger starts a clip.</summary>
public sealed class AnimatorController : DataAsset
{
    /// <summary>Played whenever the animator is switched on; none keeps the pose as it is.</summary>
    public AnimationClip defaultClip;
    public List<AnimatorTrigger> triggers = new();

    public AnimationClip ClipFor(string trigger)
    {
        foreach (var t in triggers) if (t.trigger == trigger) return t.clip;
        return null;
    }
}

[Serializable]
public sealed class AnimatorTrigger
{
    public string trigger;
    public AnimationClip clip;
}
