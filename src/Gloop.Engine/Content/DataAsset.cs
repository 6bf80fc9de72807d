#nullable enable
namespace Gloop.Engine;

/// <summary>
/// A plain data record authored as a JSON document under content/ (lists of skins, sounds, layer templates...).
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>The content path it was loaded from; null for one made in code.</summary>
    [NonSerialized] public string? AssetPath;
}
