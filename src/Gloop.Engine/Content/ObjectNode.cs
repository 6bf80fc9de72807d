using System.Numerics;
using System.Reflection;

namespace Gloop.Engine;

/// <summary>One parsed object description of a template or scene document.</summary>
internal sealed class ObjectNode
{
    /// <summary>Where the description stands in its document ("$.root.children[2]"), for messages.</summary>
    public string JsonPath;
    public string Id;
    public string Name;
    public string Tag;
    public int? Layer;
    public bool? Active;
    public Vector3? Position;
    public Vector3? Rotation;       // Euler degrees
    public Vector3? Scale;
    public readonly List<ComponentNode> Components = new();
    public readonly List<ObjectNode> Children = new();
    public Template Nested;         // set when the object is an instance of another template
    public readonly List<OverrideNode> Overrides = new();

    /// <summary>Component types present on the built object (its own and, for a nested instance, the nested root's).</summary>
    public IEnumerable<Type> ComponentTypes
    {
        get
        {
            if (Nested != null) foreach (var t in Nested.Root.ComponentTypes) yield return t;
            foreach (var c in Components) yield return c.Type;
        }
    }
}

internal sealed class ComponentNode
{
    public Type Type;
    public bool Enabled = true;
    public readonly List<(FieldInfo field, ValueNode value)> Fields = new();
}

/// <summary>Field values set on a component of a nested template instance: at a child path (empty for its root).</summary>
internal sealed class OverrideNode
{
    public string ChildPath;
    public Type Type;
    public readonly List<(FieldInfo field, ValueNode value)> Fields = new();
}
