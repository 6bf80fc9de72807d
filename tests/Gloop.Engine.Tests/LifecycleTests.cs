/*
 * Pins down when the engine calls component handlers: on creation, within a frame, on activation,
 * destruction, focus change and quit. Recorder writes each call as "label:event" into one static
 * list, and the tests compare that list with the exact sequence expected after running frames by
 * hand. Because the list outlives a test, the constructor empties it, and some tests clear it
 * again to drop the setup calls. Spawner and Thrower create the awkward cases of an object born
 * during updates and a handler that throws.
 */
namespace Gloop.Engine.Tests;

/// <summary>Records every handler call, so tests can check the order the frame calls them in.</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();
    /// <summary>
    /// Read at the moment of each call, so calls made inside AddComponent still carry "r" unless
    /// the object was inactive then.
    /// </summary>
    public string label = "r";
    public override void OnCreated() => Calls.Add(label + ":created");
    public override void OnEnabled() => Calls.Add(label + ":enabled");
    public override void OnStart() => Calls.Add(label + ":start");
    public override void OnUpdate() => Calls.Add(label + ":update");
    public override void OnLateUpdate() => Calls.Add(label + ":late");
    public override void OnPhysicsStep() => Calls.Add(label + ":step");
    public override void OnDisabled() => Calls.Add(label + ":disabled");
    public override void OnDestroyed() => Calls.Add(label + ":destroyed");
    public override void OnAppPaused(bool paused) => Calls.Add(label + (paused ? ":paused" : ":resumed"));
    public override void OnAppQuit() => Calls.Add(label + ":quit");
}

/// <summary>Creates another object from its every-frame handler.</summary>
public sealed class Spawner : Component
{
    /// <summary>
    /// Limits the spawning to one object; without it a new child would appear each frame.
    /// </summary>
    public bool done;
    public override void OnUpdate()
    {
        if (done) return;
        done = true;
        var go = new GameObject("spawned");
        // While the object is inactive, adding the component calls no handlers. The label can thus
        // be set first, and created and enabled are recorded as "child" when SetActive(true)
        // follows.
        go.SetActive(false);
        go.AddComponent<Recorder>().label = "child";
        go.SetActive(true);
    }
}

public sealed class Thrower : Component
{
    public int updates;
    /// <summary>
    /// Counts before throwing, so the total shows how often the handler was entered.
    /// </summary>
    public override void OnUpdate() { updates++; throw new InvalidOperationException("boom"); }
}

public class LifecycleTests : IDisposable
{
    readonly TestHost t = new();
    public LifecycleTests() => Recorder.Calls.Clear();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// Whether a frame contains a physics step depends on its length, so tests that are not about
    /// steps leave them out.
    /// </summary>
    static List<string> WithoutSteps() => Recorder.Calls.Where(c => !c.EndsWith(":step")).ToList();

    [Fact]
    public void Handlers_run_in_frame_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before any frame has run; start waits for the
        // first frame.
        Assert.Equal(new[] { "r:created", "r:enabled" }, Recorder.Calls);

        t.Host.RunFrame(0.02f);   // a new component gets its first physics step on the frame after its start
        Assert.Equal(new[] { "r:created", "r:enabled", "r:start", "r:update", "r:late" }, Recorder.Calls);
        t.Host.RunFrame(0.02f);
        // Skips the five calls already checked. The step comes ahead of update, and start is not
        // repeated.
        Assert.Equal(new[] { "r:step", "r:update", "r:late" }, Recorder.Calls.Skip(5));

        Recorder.Calls.Clear();
        // Destroy only marks the object: it still gets update and late in the coming frame, then
        // disabled and destroyed at its end.
        Component.Destroy(go);
        Assert.False(go.IsDestroyed);
        t.Host.RunFrame(0.001f);   // no physics step in so short a frame
        Assert.True(go.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Equal(new[] { "r:update", "r:late", "r:disabled", "r:destroyed" }, Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_twice()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // Created and enabled are recorded as "r" here because the object is already active; the
        // Clear below removes them.
        child.AddComponent<Recorder>().label = "c";
        t.Host.RunFrames(1);
        Recorder.Calls.Clear();

        parent.SetActive(false);
        // The child keeps its own switch on, and only the parent's state makes it inactive.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        t.Host.RunFrames(1);
        parent.SetActive(true);
        t.Host.RunFrames(1);
        // The frame run while the parent was off leaves no trace, and waking up brings enabled
        // without a second created or start.
        Assert.Equal(new[] { "c:disabled", "c:enabled", "c:update", "c:late" }, WithoutSteps());
    }

    [Fact]
    public void An_object_created_during_updates_starts_on_the_next_frame()
    {
        new GameObject("s").AddComponent<Spawner>();
        t.Host.RunFrames(1);
        // The child was made in the middle of this frame's updates, so it is created and enabled
        // at once but gets no start, update or late yet.
        Assert.Equal(new[] { "child:created", "child:enabled" }, Recorder.Calls);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "child:created", "child:enabled", "child:start", "child:update", "child:late" }, Recorder.Calls);
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_the_frame_goes_on()
    {
        // Created before the Recorder, so an exception that ended the frame would cost the
        // Recorder its updates.
        var thrower = new GameObject("t").AddComponent<Thrower>();
        new GameObject("r").AddComponent<Recorder>();
        t.Host.RunFrames(3);
        // Throwing does not switch the component off: it is called in all three frames, and each
        // exception is logged.
        Assert.Equal(3, thrower.updates);
        Assert.Equal(3, Recorder.Calls.Count(c => c == "r:update"));
        Assert.Equal(3, TestHost.Errors().Count(l => l.Contains("boom")));
    }

    [Fact]
    public void Focus_changes_and_quit_reach_live_components()
    {
        new GameObject("r").AddComponent<Recorder>();
        t.Host.RunFrames(1);
        Recorder.Calls.Clear();
        t.Host.SetFocus(false);
        t.Host.SetFocus(true);
        t.Host.RunFrames(1);
        // Quit is a request: the next frame still runs update and late, and the quit call comes
        // after them.
        Application.Quit();
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "r:paused", "r:resumed", "r:update", "r:late", "r:update", "r:late", "r:quit" }, WithoutSteps());
        Assert.True(t.Host.HasQuit);
    }

    [Fact]
    public void Find_components_sees_only_active_objects_of_loaded_scenes()
    {
        var a = new GameObject("a"); a.AddComponent<Recorder>();
        var b = new GameObject("b"); b.AddComponent<Recorder>(); b.SetActive(false);
        var kept = new GameObject("kept"); kept.AddComponent<Recorder>();
        Component.DontDestroyOnLoad(kept);
        // The two are a and kept: b is inactive, and an object kept across loads still counts.
        Assert.Equal(2, SceneManager.FindObjectsOfType<Recorder>().Count);
        Assert.Same(a, GameObject.Find("a"));
        Assert.Null(GameObject.Find("b"));

        // The change of scene happens in the next frame. It destroys a with its scene, while kept
        // survives and is the one Recorder found at the end.
        SceneManager.LoadSceneAsync("Empty");
        t.Host.RunFrames(1);
        Assert.True(a.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Single(SceneManager.FindObjectsOfType<Recorder>());
    }
}
