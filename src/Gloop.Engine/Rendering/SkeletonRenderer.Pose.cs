/*
 * Turns skeleton data and the animations current on its tracks into one matrix per bone, using
 * arrays that share the bone's index in the data. Prepare sizes those arrays and resolves parent
 * names, so it has to run before the rest. RestPose then resets the local values, ApplyTrack
 * replaces those its track keys, and Compose multiplies them down the hierarchy into world.
 */
using System.Numerics;

namespace Gloop.Engine;

/// <summary>The pose: bones at rest, animation curves laid over them, and each bone's place in the world.</summary>
public partial class SkeletonRenderer
{
    [NonSerialized] SkeletonData prepared;
    [NonSerialized] int[] parentOf = Array.Empty<int>();
    [NonSerialized] int[] drawOrder = Array.Empty<int>();
    [NonSerialized] Vector2[] position = Array.Empty<Vector2>(), scale = Array.Empty<Vector2>();
    [NonSerialized] float[] rotation = Array.Empty<float>(), alpha = Array.Empty<float>();
    [NonSerialized] Matrix4x4[] world = Array.Empty<Matrix4x4>();
    // The bone each curve of an animation moves, found once per animation.
    [NonSerialized] readonly Dictionary<string, int[]> curveBones = new(StringComparer.Ordinal);

    void Prepare(SkeletonData data)
    {
        // Only another data object or a changed bone count rebuilds the lookups; renaming or
        // reparenting bones in place keeps the old ones.
        if (prepared == data && parentOf.Length == data.bones.Count) return;
        prepared = data;
        curveBones.Clear();
        int n = data.bones.Count;
        parentOf = new int[n]; drawOrder = new int[n];
        position = new Vector2[n]; scale = new Vector2[n]; rotation = new float[n]; alpha = new float[n];
        world = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            parentOf[i] = IndexOf(data, data.bones[i].parent);
            // Compose makes one pass in index order, so a parent needs a lower index than its
            // child. Bone 2 naming bone 5, or itself, gets -1 and hangs from the root.
            if (parentOf[i] >= i) { Log.Warn($"Skeleton {data.AssetPath}: bone {data.bones[i].name} comes before its parent; drawn at the root"); parentOf[i] = -1; }
            drawOrder[i] = i;
        }
        var bones = data.bones;
        // Array.Sort is not stable, so equal orders fall back to the index: orders 1, 0, 1 give 1,
        // 0, 2.
        Array.Sort(drawOrder, (a, b) => bones[a].order != bones[b].order ? bones[a].order.CompareTo(bones[b].order) : a.CompareTo(b));
    }

    static int IndexOf(SkeletonData data, string bone)
    {
        if (string.IsNullOrEmpty(bone)) return -1;
        for (int i = 0; i < data.bones.Count; i++) if (data.bones[i].name == bone) return i;
        return -1;
    }

    void RestPose(SkeletonData data)
    {
        for (int i = 0; i < data.bones.Count; i++)
        {
            var b = data.bones[i];
            position[i] = b.position;
            scale[i] = b.scale;
            rotation[i] = b.rotation;
            alpha[i] = 1f;
        }
    }

    void ApplyTrack(SkeletonAnimation anim, SkeletonData data, int track)
    {
        var entry = anim.AnimationState.GetCurrent(track);
        if (entry == null || entry.TrackTime < 0) return;
        var info = data.Find(entry.Animation);
        if (info?.curves == null || info.curves.Count == 0) return;
        float t = entry.TrackTime;
        // At time 5 with duration 2, a loop samples at 1 and a single play holds at 2.
        if (entry.Duration > 0) t = entry.Loop ? t % entry.Duration : MathF.Min(t, entry.Duration);
        var targets = BonesOf(data, info);
        for (int c = 0; c < info.curves.Count; c++)
        {
            int i = targets[c];
            if (i < 0) continue;
            float v = info.curves[c].Evaluate(t);
            switch (info.curves[c].property)
            {
                // Values replace rather than add, so the track applied last wins and unkeyed
                // properties keep what they had.
                case AnimatedProperty.PositionX: position[i].X = v; break;
                case AnimatedProperty.PositionY: position[i].Y = v; break;
                case AnimatedProperty.ScaleX: scale[i].X = v; break;
                case AnimatedProperty.ScaleY: scale[i].Y = v; break;
                case AnimatedProperty.RotationZ: rotation[i] = v; break;
                case AnimatedProperty.Alpha: alpha[i] = v; break;
            }
        }
    }

    int[] BonesOf(SkeletonData data, SkeletonAnimationInfo info)
    {
        // The name alone is enough as key because Prepare clears the cache when the data changes.
        // Missing bones are stored as -1, so a cached animation does not warn again.
        if (curveBones.TryGetValue(info.name, out var found)) return found;
        found = new int[info.curves.Count];
        for (int c = 0; c < found.Length; c++)
        {
            found[c] = IndexOf(data, info.curves[c].path);
            if (found[c] < 0) Log.Warn($"Skeleton {data.AssetPath}: animation {info.name} moves a bone \"{info.curves[c].path}\" it does not have");
        }
        curveBones[info.name] = found;
        return found;
    }

    void Compose(SkeletonData data, in Matrix4x4 root)
    {
        for (int i = 0; i < data.bones.Count; i++)
        {
            // With row vectors the product reads left to right: scale, turn, move, then the
            // parent's matrix.
            var local = Matrix4x4.CreateScale(scale[i].X, scale[i].Y, 1f)
                      * Matrix4x4.CreateRotationZ(rotation[i] * Mathf.Deg2Rad)
                      * Matrix4x4.CreateTranslation(position[i].X, position[i].Y, 0f);
            world[i] = local * (parentOf[i] < 0 ? root : world[parentOf[i]]);
        }
    }
}
