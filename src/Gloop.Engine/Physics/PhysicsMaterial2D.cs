#nullable enable
namespace Gloop.Engine;

/// <summary>Surface settings of a body or collider, authored as a data asset.</summary>
public sealed class PhysicsMaterial2D : DataAsset
{
    public float friction = 0.4f;
    public float bounciness;
}
