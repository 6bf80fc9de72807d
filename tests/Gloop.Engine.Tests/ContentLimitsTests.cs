/*
 * Checks how the content loader treats wrong values in templates: whether the template is refused
 * or only a field is lost, and which file and JSON path the error line names. Ranged supplies
 * fields with declared limits, and Doc wraps a root object into a full template document. Each
 * test writes its documents to a fresh host's content folder, loads them through Resources or
 * CheckAll, and reads the errors back. TestExtensions holds two small helpers for the tests.
 */
namespace Gloop.Engine.Tests;

/// <summary>A component whose fields say which numbers content may give them.</summary>
public sealed class Ranged : Component
{
    /// <summary>
    /// The lower limit is above zero, so both 0 and negative sizes are refused.
    /// </summary>
    [ContentRange(0.001, 100)] public float size = 1;
    [ContentRange(0, 50)] public int count;
    /// <summary>
    /// The limits hold for each coordinate of each point, and an error names the point by its
    /// index, as in points[1] for [0, 11].
    /// </summary>
    [ContentRange(-10, 10)] public List<Vector2> points = new();
    public Texture picture;
}

/// <summary>Numbers, references, nesting and text that content gets wrong: each named with its file and JSON path.</summary>
public class ContentLimitsTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text; only the double braces insert
    /// the root object.
    /// </summary>
    static string Doc(string root) => $$"""{ "format": "gloop-template/1", "root": {{root}} }""";

    /// <summary>
    /// The expected text is matched as a part of the line, so some rows give only the path. 1e308
    /// fits a double and 1e39 does not fit a float, whose largest value is about 3.4e38; both must
    /// be caught before they turn into infinity.
    /// </summary>
    public static TheoryData<string, string, string> BadNumbers => new()
    {
        // what, the root object, what the line says
        { "position beyond double range read as a float", """{ "position": [1e308, 0] }""", "$.root.position: expected an array of 2 or 3 numbers from -100000 to 100000" },
        { "scale past the float range", """{ "scale": [1e39, 1] }""", "$.root.scale" },
        { "a child far away", """{ "children": [ { "position": [0, 2e5] } ] }""", "$.root.children[0].position" },
        { "a float field past the float range", """{ "components": [ { "type": "Holder", "fields": { "speed": 1e39 } } ] }""", "$.root.components[0].fields.speed: expected a finite number" },
        { "a size of zero", """{ "components": [ { "type": "Ranged", "fields": { "size": 0 } } ] }""", "$.root.components[0].fields.size: expected numbers from 0.001 to 100, found the number 0" },
        { "a negative size", """{ "components": [ { "type": "Ranged", "fields": { "size": -2 } } ] }""", "$.root.components[0].fields.size: expected numbers from 0.001 to 100" },
        { "a count too large", """{ "components": [ { "type": "Ranged", "fields": { "count": 1000000 } } ] }""", "$.root.components[0].fields.count: expected numbers from 0 to 50" },
        { "one point of a list", """{ "components": [ { "type": "Ranged", "fields": { "points": [[0, 0], [0, 11]] } } ] }""", "$.root.components[0].fields.points[1]: expected numbers from -10 to 10" },
    };

    [Theory, MemberData(nameof(BadNumbers))]
    public void Numbers_that_are_not_finite_or_out_of_range_are_bad_content_with_their_path(string what, string root, string expected)
    {
        t.Write("Resources/Bad/Doc.json", Doc(root));
        // One bad number refuses the whole template, unlike a missing reference, which costs only
        // its field.
        Assert.Null(Resources.LoadTemplate("Bad/Doc"));
        var line = Assert.Single(TestHost.Errors());
        Assert.Contains("Bad content: content/Resources/Bad/Doc.json: " + expected, line);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Numbers_within_range_are_kept()
    {
        t.Write("Resources/Good/Doc.json", Doc("""{ "scale": [-2, 3], "components": [ { "type": "Ranged", "fields": { "size": 100, "count": 0, "points": [[-10, 10]] } } ] }"""));
        var r = Resources.LoadTemplate("Good/Doc").Instantiate().GetComponent<Ranged>();
        // Limits are inclusive: 100, 0, -10 and 10 all lie exactly on one. A negative scale is
        // accepted as well.
        Assert.Equal((100f, 0, new Vector2(-10, 10)), (r.size, r.count, r.points[0]));
        Assert.Empty(TestHost.Errors());
    }

    [Fact]
    public void A_missing_file_costs_only_its_field_as_a_broken_one_does()
    {
        t.Write("Resources/Doc.json", Doc("""{ "components": [ { "type": "Ranged", "fields": { "picture": "Sprites/none", "size": 5 } } ] }"""));
        var r = Resources.LoadTemplate("Doc").Instantiate().GetComponent<Ranged>();
        Assert.Null(r.picture);
        // The field after the missing picture is still read, which shows that loading went on.
        Assert.Equal(5f, r.size);
        var line = Assert.Single(TestHost.Errors());
        Assert.Contains("Missing content: content/Resources/Doc.json: $.root.components[0].fields.picture: expected a Texture; nothing found at \"Sprites/none\"", line);
    }

    [Fact]
    public void A_missing_file_asked_for_in_every_scene_is_said_once()
    {
        for (int scene = 0; scene < 3; scene++)
        {
            Assert.Null(Resources.Load<AudioClip>("Sounds/Music/None"));
            // Unloading between the loads shows that the memory of what was already reported
            // outlasts it.
            Resources.UnloadUnusedAssets();   // what every scene change does
        }
        Assert.Single(TestHost.Errors(), l => l.Contains("Missing content: no AudioClip at \"Sounds/Music/None\""));
    }

    [Fact]
    public void Templates_nested_too_deep_are_named_with_their_file_and_deep_plain_children_are_fine()
    {
        // Chain0 nests Chain1, which nests Chain2 ... 18 templates in all.
        for (int i = 0; i < 18; i++)
            t.Write($"Resources/Chain/Chain{i}.json", Doc(i == 17 ? """{ "name": "end" }""" : $$"""{ "children": [ { "template": "Resources/Chain/Chain{{i + 1}}" } ] }"""));
        // Eighteen templates are linked by 17 references, one more than the limit of 16 allows.
        // The error is placed at Chain0's own reference, where the chain begins.
        var broken = t.Host.Content.CheckAll();
        Assert.Contains("Resources/Chain/Chain0", broken);
        Assert.Contains(TestHost.Errors(), l => l.Contains("content/Resources/Chain/Chain0.json: $.root.children[0].template: expected templates nested at most 16 deep"));

        string deep = """{ "name": "leaf" }""";
        // Each pass wraps the object so far in a new parent, giving 41 levels in one file. They
        // are plain children and not templates, so the nesting limit does not count them.
        for (int i = 0; i < 40; i++) deep = $$"""{ "name": "n{{i}}", "children": [ {{deep}} ] }""";
        t.Write("Resources/Deep.json", Doc(deep));
        // The chain's errors must go first, or the empty check below would see them.
        Log.ClearRecent();
        var go = Resources.LoadTemplate("Deep").Instantiate();
        Assert.NotNull(go);
        Assert.Empty(TestHost.Errors());
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_bad_content_and_not_read_as_replacement_characters()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(Doc("""{ "name": "caf_" }"""));
        // The underscore in caf_ is the only one in the document, so the search finds the right
        // byte. In UTF-8, 0xE9 opens a three-byte sequence, and the quote after it cannot continue
        // one.
        bytes[Array.IndexOf(bytes, (byte)'_')] = 0xE9;   // Latin-1 é
        File.WriteAllBytes(Path.Combine(t.ContentRoot, "Resources", "Latin.json").Also(Directory.CreateDirectory), bytes);
        Assert.Null(Resources.LoadTemplate("Latin"));
        Assert.Contains("content/Resources/Latin.json: $: expected UTF-8 text; byte", Assert.Single(TestHost.Errors()));
    }

    [Fact]
    public void A_rule_of_the_game_names_the_object_it_finds_fault_with()
    {
        // The rule runs while the template loads, and a finding refuses the template. The loader
        // turns the reported object into a path and adds its name: children[1] (bad).
        t.Host.Content.AddTemplateRule(typeof(Ranged), (root, findings) =>
        {
            foreach (var kid in root.GetComponentsInChildrenList<Holder>())
                if (kid.count > 10) findings.Add(kid.gameObject, "Holder.count: expected at most 10");
        }, typeof(Holder));
        t.Write("Resources/Ruled.json", Doc("""{ "components": [ { "type": "Ranged" } ], "children": [ { "name": "ok" }, { "name": "bad", "components": [ { "type": "Holder", "fields": { "count": 11 } } ] } ] }"""));
        Assert.Null(Resources.LoadTemplate("Ruled"));
        Assert.Contains("content/Resources/Ruled.json: $.root.children[1] (bad): Holder.count: expected at most 10", Assert.Single(TestHost.Errors()));
    }
}

static class TestExtensions
{
    /// <summary>
    /// Makes the file's folder and hands the path back, so both fit inside the WriteAllBytes call.
    /// </summary>
    public static string Also(this string file, Func<string, DirectoryInfo> make) { make(Path.GetDirectoryName(file)!); return file; }

    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        // Inactive objects are included, so a rule also sees parts that start switched off.
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
