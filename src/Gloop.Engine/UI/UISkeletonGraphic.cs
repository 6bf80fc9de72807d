using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The creature of a skeletal animation drawn in the user interface: the same bones and animations as in
/// the world, in its element. The graphic's colour is the body colour (the bones marked tinted take it) and
/// its alpha fades the whole creature with the element's groups.
/// </summary>
public sealed class UISkeletonGraphic : Graphic
{
    /// <summary>The animation to draw; the one on the same object when none is set.</summary>
    public SkeletonAnimation skeleton;
    public string skin = "";
    /// <summary>Canvas units per unit of the skeleton.</summary>
    public float unitsPerBoneUnit = 200f;
    /// <summary>When above 0, the skeleton units that fill the element's height (the size then follows the element).</summary>
    public float fitHeight;
    /// <summary>Where the skeleton's origin sits in the element, 0 to 1 from its lower left.</summary>
    public Vector2 origin = new(0.5f, 0.5f);

    [NonSerialized] readonly SkeletonPose pose = new();

    public UISkeletonGraphic() { raycastTarget = false; }

    SkeletonAnimation Skeleton => skeleton.IsAlive() ? skeleton : skeleton = GetComponent<SkeletonAnimation>();

    public override void OnEnabled() => pose.PrepareFor(Skeleton);

    internal override void Draw(IRenderBackend backend, in UIFrame frame)
    {
        var c = DrawColor(frame);
        if (c.a <= 0f) return;
        var r = frame.Rect;
        float k = fitHeight > 0 ? r.height / fitHeight : unitsPerBoneUnit;
        var toElement = Matrix4x4.CreateScale(k, k, 1f)
                      * Matrix4x4.CreateTranslation(r.xMin + r.width * origin.X, r.yMin + r.height * origin.Y, 0f);
        var s = frame.ToScreen;
        var toScreen = new Matrix4x4(s.M11, s.M12, 0, 0, s.M21, s.M22, 0, 0, 0, 0, 1, 0, s.M31, s.M32, 0, 1);
        if (!pose.Update(Skeleton, toElement * toScreen)) return;
        float alpha = c.a;
        c.a = 1f;
        pose.Draw(backend, c, skin, alpha);
    }
}
