#nullable enable
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// The world-to-local matrix of the last parent asked about, kept while that parent stays put (its version
/// is unchanged, which also covers every transform above it), so the
/// particles of one container written back one after another share a single matrix inversion. It gives
/// the same local point the transform's own world-position setter would.
/// </summary>
internal sealed class ParentFrame
{
    Transform? parent;
    int version;
    Matrix4x4 inverse;

    public Vector3 ToLocal(Transform of, Vector3 world)
    {
        if (of != parent || of.Version != version)
        {
            Matrix4x4.Invert(of.localToWorldMatrix, out inverse);
            parent = of;
            version = of.Version;
        }
        return Vector3.Transform(world, inverse);
    }
}
