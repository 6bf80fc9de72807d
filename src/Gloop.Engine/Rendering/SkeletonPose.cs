using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// A creature's pose, worked out for drawing: its bones at rest, the animations of tracks 0 and 1 laid over
/// them (track 1 wins where both key a value), each bone's place under a root, and the bones' pictures drawn
/// there. The world's renderer and the user interface's graphic both draw through one.
/// </summary>
internal sealed class SkeletonPose
{
    [NonSerialized] SkeletonData prepared;
    [NonSerialized] int[] parentOf = Array.Empty<int>();
    [NonSerialized] int[] drawOrder = Array.Empty<int>();
    [NonSerialized] Vector2[] position = Array.Empty<Vector2>(), scale = Array.Empty<Vector2>();
    [NonSerialized] float[] rotation = Array.Empty<float>(), alpha = Array.Empty<float>();
    [NonSerialized] Matrix4x4[] world = Array.Empty<Matrix4x4>();
    // The bone each curve of an animation moves, found once per animation.
    [NonSerialized] readonly Dictionary<string, int[]> curveBones = new(StringComparer.Ordinal);

    public SkeletonData Data => prepared;

    /// <summary>Works the pose out under a root (bone units to the place they are drawn in); false when there is nothing to draw.</summary>
    public bool Update(SkeletonAnimation anim, in Matrix4x4 root)
    {
        var data = anim?.skeletonData;
        if (data?.bones == null || data.bones.Count == 0) return false;
        Prepare(data);
        RestPose(data);
        ApplyTrack(anim, data, 0);
        ApplyTrack(anim, data, 1);
        Compose(data, root);
        return true;
    }

    /// <summary>Where a bone was last placed (bone units to the root's space); false for no such bone.</summary>
    public bool TryGetBone(string bone, out Matrix4x4 toRoot)
    {
        toRoot = Matrix4x4.Identity;
        if (prepared == null) return false;
        int i = IndexOf(prepared, bone);
        if (i < 0 || i >= world.Length) return false;
        toRoot = world[i];
        return true;
    }

    /// <summary>Draws the shown bones' pictures in drawing order: tinted bones take the tint, every colour the alpha.</summary>
    public void Draw(IRenderBackend backend, Color tint, string skin, float alphaScale = 1f)
    {
        var data = prepared;
        for (int k = 0; k < drawOrder.Length; k++)
        {
            int i = drawOrder[k];
            var b = data.bones[i];
            if (b.sprite == null || !Shown(b, skin)) continue;
            var c = b.tinted ? b.color * tint : b.color;
            c.a *= alpha[i] * alphaScale;
            if (c.a <= 0) continue;
            var s = b.sprite;
            var size = s.WorldSize;
            float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
            ref var m = ref world[i];
            backend.DrawQuad(s.texture, s.rect, Point(x0, y0, m), Point(x1, y0, m), Point(x1, y1, m), Point(x0, y1, m), c);
        }
    }

    static bool Shown(SkeletonBone b, string skin)
    {
        if (string.IsNullOrEmpty(b.skin)) return true;
        if (b.skin[0] == '!') return !b.skin.AsSpan(1).SequenceEqual(skin);
        return b.skin == skin;
    }

    static Vector2 Point(float x, float y, in Matrix4x4 m) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>The first bone picture of the data, or none.</summary>
    public static Sprite FirstSprite(SkeletonData data)
    {
        var bones = data?.bones;
        if (bones == null) return null;
        for (int i = 0; i < bones.Count; i++) if (bones[i].sprite != null) return bones[i].sprite;
        return null;
    }

    /// <summary>Lays out the buffers and bone lookups of the animation's data ahead of drawing, so the first frame drawn allocates nothing.</summary>
    public void PrepareFor(SkeletonAnimation anim)
    {
        var data = anim?.skeletonData;
        if (data?.bones == null || data.bones.Count == 0) return;
        Prepare(data);
        var animations = data.animations;
        for (int i = 0; i < animations.Count; i++)
            if (animations[i]?.curves != null && animations[i].curves.Count > 0) BonesOf(data, animations[i]);
    }

    void Prepare(SkeletonData data)
    {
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
            if (parentOf[i] >= i) { Log.Warn($"Skeleton {data.AssetPath}: bone {data.bones[i].name} comes before its parent; drawn at the root"); parentOf[i] = -1; }
            drawOrder[i] = i;
        }
        SortDrawOrder(drawOrder, data.bones);
    }

    // Kept apart from Prepare: the comparison captures the bones, and a capture in Prepare would be built on every call.
    static void SortDrawOrder(int[] order, List<SkeletonBone> bones)
        => Array.Sort(order, (a, b) => bones[a].order != bones[b].order ? bones[a].order.CompareTo(bones[b].order) : a.CompareTo(b));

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
        if (entry.Duration > 0) t = entry.Loop ? t % entry.Duration : MathF.Min(t, entry.Duration);
        var targets = BonesOf(data, info);
        for (int c = 0; c < info.curves.Count; c++)
        {
            int i = targets[c];
            if (i < 0) continue;
            float v = info.curves[c].Evaluate(t);
            switch (info.curves[c].property)
            {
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
            var local = Matrix4x4.CreateScale(scale[i].X, scale[i].Y, 1f)
                      * Matrix4x4.CreateRotationZ(rotation[i] * Mathf.Deg2Rad)
                      * Matrix4x4.CreateTranslation(position[i].X, position[i].Y, 0f);
            world[i] = local * (parentOf[i] < 0 ? root : world[parentOf[i]]);
        }
    }
}
