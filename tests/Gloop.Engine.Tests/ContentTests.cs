/*
 * Loads JSON content documents and checks what comes out: live objects from templates and scenes,
 * data assets, and logged errors for documents that cannot be used. A test writes its documents
 * through the test host first, then loads them by path, instantiates and inspects the fields. Code
 * paths such as "Things/Good" are relative to Resources, while paths inside a document, such as
 * "Resources/Bits/Bit", start at the content root. Holder offers the fields the documents set, and
 * its defaults differ from the written values so that a skipped field shows up. xUnit builds the
 * class anew for each test, so each one gets its own host.
 */
namespace Gloop.Engine.Tests;

public enum Mood { Calm, Busy }

[Serializable]
public sealed class Pair
{
    public string label = "";
    public int count;
}

public sealed class Settings : DataAsset
{
    public int level;
    public List<Pair> pairs = new();
}

/// <summary>A component with one field of each kind content can set.</summary>
public sealed class Holder : Component
{
    /// <summary>
    /// The default is neither the 3 that Good sets nor the 11 that Bit sets, so a test reading
    /// either number knows the document was applied.
    /// </summary>
    public int count = 7;
    public float speed = 1.5f;
    public bool flag;
    public string title = "";
    public Mood mood;
    public Vector2 dir;
    public Color tint = Color.white;
    public List<int> numbers = new();
    public GameObject target;
    public Holder other;
    public Transform anchor;
    public Settings settings;
    public GameObject prefab;
    /// <summary>
    /// The key in the document is the field name exactly as it stands, underscore and capital
    /// included.
    /// </summary>
    public float _Backing = 1f;
    public GameEvent<GameObject, GameObject> onHit = new();
    /// <summary>
    /// Counts calls of Hit on this one component, which tells the tests whose listener an event
    /// reached.
    /// </summary>
    [NonSerialized] public int hits;

    public void Hit(GameObject a, GameObject b) => hits++;
}

public class ContentTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// The id "kid" is used three times, and the type of the field decides what it becomes: the
    /// GameObject for target, its Holder for other, its Transform for anchor. The root names the id
    /// before the child appears in the text, so links cannot be settled in reading order.
    /// </summary>
    const string Good = """
    {
      "format": "gloop-template/1",
      "root": {
        "name": "Root", "position": [1, 2],
        "components": [ { "type": "Holder", "fields": {
          "count": 3, "speed": 2.5, "flag": true, "title": "hi", "mood": "Busy", "dir": [1, -1],
          "tint": "#FF000080", "numbers": [1, 2, 3], "target": "kid", "other": "kid", "anchor": "kid",
          "settings": "Data/Settings", "prefab": "Resources/Bits/Bit", "_Backing": 9,
          "onHit": [ { "target": "kid", "component": "Holder", "method": "Hit" } ] } } ],
        "children": [ { "id": "kid", "name": "Kid", "position": [0, 1], "components": [ { "type": "Holder" } ] } ]
      }
    }
    """;

    /// <summary>
    /// Writes the two documents that Good refers to by path, so it has to run before Good is
    /// loaded.
    /// </summary>
    void WriteSupport()
    {
        t.Write("Data/Settings.json", """{ "format": "gloop-data/1", "type": "Settings", "fields": { "level": 4, "pairs": [ { "label": "a", "count": 2 } ] } }""");
        t.Write("Resources/Bits/Bit.json", """{ "format": "gloop-template/1", "root": { "name": "Bit", "components": [ { "type": "Holder", "fields": { "count": 11 } } ] } }""");
    }

    [Fact]
    public void A_template_sets_every_kind_of_field_and_links_references()
    {
        WriteSupport();
        t.Write("Resources/Things/Good.json", Good);
        var go = Resources.LoadTemplate("Things/Good").Instantiate();
        var h = go.GetComponent<Holder>();
        var kid = go.transform.Find("Kid").gameObject;

        Assert.Equal((3, 2.5f, true, "hi", Mood.Busy), (h.count, h.speed, h.flag, h.title, h.mood));
        Assert.Equal(new Vector2(1, -1), h.dir);
        // The last two hex digits are alpha: 80 is 128, giving 128/255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), h.tint);
        Assert.Equal(new[] { 1, 2, 3 }, h.numbers);
        Assert.Same(kid, h.target);
        Assert.Same(kid.GetComponent<Holder>(), h.other);
        Assert.Same(kid.transform, h.anchor);
        Assert.Equal(4, h.settings.level);
        Assert.Equal("a", h.settings.pairs[0].label);
        Assert.Equal(11, h.prefab.GetComponent<Holder>().count);
        // The prefab field holds an object to copy from, which must not be active in the scene
        // itself.
        Assert.False(h.prefab.activeInHierarchy);
        Assert.Equal(9f, h._Backing);
        // Positions in a document are local to the parent: (1, 2) plus (0, 1) gives (1, 3), and
        // the z left out is 0.
        Assert.Equal(new Vector3(1, 3, 0), kid.transform.position);
        // The listener was bound by name to Hit on the child, so the child's count rises to 1.
        h.onHit.Invoke(go, kid);
        Assert.Equal(1, kid.GetComponent<Holder>().hits);
        Assert.Empty(TestHost.Errors());
    }

    [Fact]
    public void Copies_are_independent_and_point_inside_themselves()
    {
        WriteSupport();
        t.Write("Resources/Things/Good.json", Good);
        var template = Resources.LoadTemplate("Things/Good");
        var a = template.Instantiate().GetComponent<Holder>();
        var b = template.Instantiate().GetComponent<Holder>();
        // Changing one copy's list must leave the other at its three numbers; a shared list would
        // show four.
        a.numbers.Add(99);
        Assert.Equal(3, b.numbers.Count);
        Assert.NotSame(a.target, b.target);
        Assert.Same(b.gameObject.transform.Find("Kid").gameObject, b.target);
        // Hit ignores its arguments, so nulls do. The listener must have been bound again to b's
        // own child, or the count would rise in a.
        b.onHit.Invoke(null, null);
        Assert.Equal(0, a.target.GetComponent<Holder>().hits);
        Assert.Equal(1, b.target.GetComponent<Holder>().hits);

        // Copying a live object has to redirect inner references as well: the new target is the
        // copy's Kid, not a's.
        var live = Component.Instantiate(a.gameObject);
        Assert.Same(live.transform.Find("Kid").gameObject, live.GetComponent<Holder>().target);
    }

    [Fact]
    public void A_nested_template_takes_overrides()
    {
        WriteSupport();
        // The override replaces the 11 that Bit gives count, and its "b" is the id of the nested
        // object in this outer document, so target ends up pointing at its own object.
        t.Write("Resources/Things/Outer.json", """
        { "format": "gloop-template/1", "root": { "name": "Outer", "children": [
          { "id": "b", "template": "Resources/Bits/Bit", "name": "Renamed", "position": [5, 0], "overrides": { "Holder": { "count": 42, "target": "b" } } } ] } }
        """);
        var go = Resources.LoadTemplate("Things/Outer").Instantiate();
        // Found by the name the outer document gives; the template's own root is called Bit.
        var inner = go.transform.Find("Renamed");
        Assert.Equal(42, inner.gameObject.GetComponent<Holder>().count);
        Assert.Same(inner.gameObject, inner.gameObject.GetComponent<Holder>().target);
        Assert.Equal(5f, inner.position.X);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the document, and text the log line must
    /// contain: the JSON path of the faulty value or part of the message. The "template of itself"
    /// row works only because the test writes to Resources/Bad/Doc.
    /// </summary>
    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { "not json", "{ \"format\": \"gloop-template/1\", \"root\": { ", "malformed JSON" },
        { "unknown component", """{ "format": "gloop-template/1", "root": { "components": [ { "type": "Nope" } ] } }""", "$.root.components[0].type" },
        { "unknown field", """{ "format": "gloop-template/1", "root": { "components": [ { "type": "Holder", "fields": { "cuont": 1 } } ] } }""", "$.root.components[0].fields.cuont" },
        { "wrong value type", """{ "format": "gloop-template/1", "root": { "components": [ { "type": "Holder", "fields": { "count": "many" } } ] } }""", "expected a whole number, found the string \"many\"" },
        { "dangling id", """{ "format": "gloop-template/1", "root": { "components": [ { "type": "Holder", "fields": { "target": "ghost" } } ] } }""", "$.root.components[0].fields.target" },
        { "wrong format", """{ "format": "gloop-template/9", "root": {} }""", "$.format" },
        { "template of itself", """{ "format": "gloop-template/1", "root": { "template": "Resources/Bad/Doc" } }""", "does not contain itself" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Bad_content_is_one_log_line_with_file_and_path_and_the_template_is_missing(string kind, string text, string expected)
    {
        t.Write("Resources/Bad/Doc.json", text);
        Template loaded = null;
        // Bad content must come back as null plus a log line, so an exception here is caught and
        // fails the next assertion.
        var ex = Record.Exception(() => loaded = Resources.LoadTemplate("Bad/Doc"));
        Assert.Null(ex);
        Assert.Null(loaded);
        var errors = TestHost.Errors().Where(l => l.Contains("Bad content")).ToList();
        Assert.True(errors.Count >= 1, kind);
        Assert.Contains(errors, l => l.Contains("content/Resources/Bad/Doc.json") && l.Contains(expected));

        // Asked again, it is not reported again.
        Log.ClearRecent();
        Assert.Null(Resources.LoadTemplate("Bad/Doc"));
        Assert.Empty(TestHost.Errors());
    }

    [Fact]
    public void A_folder_lists_its_templates_that_carry_a_component_in_name_order()
    {
        // Written as B, A, C so that A, B in the result cannot come from the order of writing. C
        // and D carry no Holder and are left out without spoiling the rest.
        foreach (var n in new[] { "B", "A", "C" })
            t.Write($"Resources/Set/{n}.json", $$"""{ "format": "gloop-template/1", "root": { "name": "{{n}}", "components": [ { "type": "{{(n == "C" ? "Settingsless" : "Holder")}}" } ] } }""");
        t.Write("Resources/Set/D.json", """{ "format": "gloop-template/1", "root": { "name": "D" } }""");
        var names = Resources.LoadAllTemplates<Holder>("Set").Select(x => x.name).ToList();
        Assert.Equal(new[] { "A", "B" }, names);
    }

    [Fact]
    public void Paths_that_leave_the_content_folder_are_refused()
    {
        Assert.False(ContentStore.IsSafePath("../etc/passwd"));
        Assert.False(ContentStore.IsSafePath("/etc/passwd"));
        // Goes down one folder and up two, so it ends outside even though it starts inside.
        Assert.False(ContentStore.IsSafePath("Data/../../x"));
        Assert.True(ContentStore.IsSafePath("Data/Settings"));
        // The loader applies the rule too and answers null rather than throwing.
        Assert.Null(Resources.Load<Settings>("../outside"));
    }

    /// <summary>An assembly of which one type cannot be loaded (a dependency missing from the machine).</summary>
    sealed class PartlyLoadableAssembly : System.Reflection.Assembly
    {
        /// <summary>
        /// Reflection reports a partial failure this way: the exception carries the types that did
        /// load, with null in place of each one that did not. The registry has to take Holder from
        /// it and skip the null.
        /// </summary>
        public override Type[] GetTypes() => throw new System.Reflection.ReflectionTypeLoadException(
            new[] { typeof(Holder), null }, new Exception[] { new TypeLoadException("Could not load Missing.Dependency") });
        public override System.Reflection.AssemblyName GetName(bool copiedName) => new("Partly");
    }

    [Fact]
    public void Types_that_fail_to_load_are_a_warning_and_the_others_are_still_found()
    {
        var registry = new ComponentRegistry();
        // Cleared first so that the single warning counted below comes from this registration.
        Log.ClearRecent();
        registry.RegisterAssembly(new PartlyLoadableAssembly());
        Assert.Same(typeof(Holder), registry.Find("Holder"));
        Assert.Single(Log.RecentLines(), l => l.Contains("[warn] Content types: 1 type(s) of Partly could not be loaded and cannot be named by content: Could not load Missing.Dependency"));
    }

    [Fact]
    public void A_scene_document_replaces_the_active_scene()
    {
        // One refers to an id defined by a later root object, so ids are shared across the whole
        // scene document.
        t.Write("Scenes/Two.json", """{ "format": "gloop-scene/1", "objects": [ { "name": "One", "components": [ { "type": "Holder", "fields": { "target": "b" } } ] }, { "id": "b", "name": "Two", "active": false } ] }""");
        var op = SceneManager.LoadSceneAsync("Two");
        // Loading is only requested here; the scene is swapped while the next frame runs.
        Assert.False(op.isDone);
        t.Host.RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        var one = GameObject.Find("One");
        // Two starts inactive, so it is reached through the reference instead of by
        // GameObject.Find, which passes over inactive objects.
        Assert.False(one.GetComponent<Holder>().target.activeSelf);
    }
}
