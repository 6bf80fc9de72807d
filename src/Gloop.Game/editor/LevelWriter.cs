using System.Text.Json.Nodes;

namespace Gloop.Game.Editor;

/// <summary>What the pieces of one level write into: the root's children, and the holders and bodies the level rules list.</summary>
public sealed class LevelWriter
{
    public const string CoolerId = "cooler";

    public readonly JsonArray Children = new();
    /// <summary>Holder ids, in the order the level rules examine them.</summary>
    public readonly List<string> Holders = new();
    /// <summary>Ids of the bodies of liquid the level's end waits on.</summary>
    public readonly List<string> Bodies = new();

    /// <summary>The level has lava: bodies of water report their touches to the lava cooler.</summary>
    public bool Cooling;

    public void Add(JsonObject o) => Children.Add((JsonNode)o);
}
