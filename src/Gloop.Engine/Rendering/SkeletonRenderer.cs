#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Draws the creature of the skeletal animation on its object: the bones of its data in their rest pose,
/// moved by the animation playing on track 0 and then by the one on track 1 (which wins where both key
/// the same value). Tinted bones take <see cref="tint"/>; <see cref="skin"/> picks the bones to show.
/// </summary>
public class SkeletonRenderer : Renderer
{
    public SkeletonAnimation? skeleton;
    public Color tint = Color.white;
    public string skin = "";
    /// <summary>A squash and stretch laid over the animation: x and y scale about <see cref="squashPivot"/>, in the object's units.</summary>
    public Vector2 squash = Vector2.One;
    public Vector2 squashPivot;

    [NonSerialized] readonly SkeletonPose pose = new();

    public override Texture? BatchTexture => SkeletonPose.FirstSprite(Skeleton?.skeletonData)?.texture;

    SkeletonAnimation? Skeleton => skeleton.IsAlive() ? skeleton : skeleton = GetComponent<SkeletonAnimation>();

    public override void OnEnabled()
    {
        base.OnEnabled();
        pose.PrepareFor(Skeleton);
    }

    public override void Draw(IRenderBackend backend, Camera camera)
    {
        var toWorld = transform.localToWorldMatrix;
        if (squash != Vector2.One) toWorld = Matrix4x4.CreateScale(squash.X, squash.Y, 1f, new Vector3(squashPivot, 0f)) * toWorld;
        if (pose.Update(Skeleton, toWorld)) pose.Draw(backend, tint, skin);
    }

    /// <summary>Where a bone was last drawn: its bone-to-world matrix (scale, turn and place); false for no such bone.</summary>
    public bool TryGetBone(string bone, out Matrix4x4 toWorld) => pose.TryGetBone(bone, out toWorld);
}
