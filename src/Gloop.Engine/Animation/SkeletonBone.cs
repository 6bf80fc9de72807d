using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// One bone of a skeletal creature's look: its place under its parent, and the picture it carries.
/// A bone whose skin is "X" shows only while the renderer wears skin X, "!X" only while it does not.
/// </summary>
[Serializable]
public sealed class SkeletonBone
{
    public string name;
    /// <summary>The parent bone's name; none for a bone under the object itself.</summary>
    public string parent;
    public Sprite sprite;
    public Vector2 position;
    public Vector2 scale = Vector2.One;
    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float rotation;
    public Color color = Color.white;
    /// <summary>Takes the renderer's tint (the creature's body colour).</summary>
    public bool tinted;
    /// <summary>Drawing order among the bones (lowest first); equal orders keep the list's order.</summary>
    public int order;
    public string skin;
}
