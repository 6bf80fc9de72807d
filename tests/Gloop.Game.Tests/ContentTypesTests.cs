using System.Text.Json;

namespace Gloop.Game.Tests;

/// <summary>
/// Content names component and data types by class name alone, whatever folder or namespace the class
/// lives in: every name the shipped content uses must find its one type once the game is installed.
/// </summary>
public class ContentTypesTests
{
    // As content is read: comments and trailing commas allowed.
    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Every type name in the content: components, data assets and the keys of nested-template overrides.</summary>
    static SortedSet<string> NamedTypes()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(GameRun.ShippedContent, "*.json", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".sprite.json", StringComparison.Ordinal)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Lenient);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out _)) continue;   // the level tools' solution files
            if (root.TryGetProperty("type", out var dataType)) names.Add(dataType.GetString());
            Collect(root, names);
        }
        return names;
    }

    static void Collect(JsonElement el, SortedSet<string> names)
    {
        if (el.ValueKind == JsonValueKind.Array) { foreach (var item in el.EnumerateArray()) Collect(item, names); return; }
        if (el.ValueKind != JsonValueKind.Object) return;
        foreach (var p in el.EnumerateObject())
        {
            if (p.Name == "components")
                foreach (var c in p.Value.EnumerateArray()) names.Add(c.GetProperty("type").GetString());
            else if (p.Name == "overrides")
                foreach (var o in p.Value.EnumerateObject()) names.Add(o.Name[(o.Name.LastIndexOf(':') + 1)..]);
            Collect(p.Value, names);
        }
    }

    [Fact]
    public void Every_type_the_content_names_resolves_to_one_class()
    {
        using var run = new GameRun().Start();
        var names = NamedTypes();
        Assert.True(names.Count > 50, $"only {names.Count} type names found: the scan missed the content");
        var missing = names.Where(n => run.Host.Content.Registry.Find(n) == null).ToList();
        Assert.True(missing.Count == 0, "no class for " + string.Join(", ", missing));
        Assert.Empty(GameRun.LogLines("share the name"));
    }
}
