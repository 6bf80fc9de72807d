using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Draws the creature of the skeletal animation on its object: the bones of its data in their rest pose,
/// moved by the animation playing on track 0 and then by the one on track 1 (which wins where both key
/// the same value). Tinted bones take <see cref="tint"/>; <see cref="skin"/> picks the bones to show.
/// </summary>
public partial class SkeletonRenderer : Renderer
{
    public SkeletonAnimation skeleton;
    public Color tint = Color.white;
    public string skin = "";

    public override Texture BatchTexture => FirstSprite()?.texture;

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        var anim = skeleton.IsAlive() ? skeleton : skeleton = GetComponent<SkeletonAnimation>();
        var data = anim?.skeletonData;
        if (data?.bones == null || data.bones.Count == 0) return;
        Prepare(data);
        RestPose(data);
        ApplyTrack(anim, data, 0);
        ApplyTrack(anim, data, 1);
        Compose(data, transform.localToWorldMatrix);
        DrawBones(backend, data);
    }

    /// <summary>Where a bone was last drawn: its bone-to-world matrix (scale, turn and place); false for no such bone.</summary>
    public bool TryGetBone(string bone, out Matrix4x4 toWorld)
    {
        toWorld = Matrix4x4.Identity;
        if (prepared == null) return false;
        int i = IndexOf(prepared, bone);
        if (i < 0 || i >= world.Length) return false;
        toWorld = world[i];
        return true;
    }

    Sprite FirstSprite()
    {
        var bones = (skeleton.IsAlive() ? skeleton : GetComponent<SkeletonAnimation>())?.skeletonData?.bones;
        if (bones == null) return null;
        for (int i = 0; i < bones.Count; i++) if (bones[i].sprite != null) return bones[i].sprite;
        return null;
    }

    bool Shown(SkeletonBone b)
    {
        if (string.IsNullOrEmpty(b.skin)) return true;
        if (b.skin[0] == '!') return !b.skin.AsSpan(1).SequenceEqual(skin);
        return b.skin == skin;
    }

    void DrawBones(IRenderBackend backend, SkeletonData data)
    {
        for (int k = 0; k < drawOrder.Length; k++)
        {
            int i = drawOrder[k];
            var b = data.bones[i];
            if (b.sprite == null || !Shown(b)) continue;
            var c = b.tinted ? b.color * tint : b.color;
            c.a *= alpha[i];
            if (c.a <= 0) continue;
            var s = b.sprite;
            var size = s.WorldSize;
            float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
            ref var m = ref world[i];
            backend.DrawQuad(s.texture, s.rect, Point(x0, y0, m), Point(x1, y0, m), Point(x1, y1, m), Point(x0, y1, m), c);
        }
    }

    static Vector2 Point(float x, float y, in Matrix4x4 m) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
