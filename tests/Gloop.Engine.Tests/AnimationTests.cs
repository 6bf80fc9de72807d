/*
 * Drives an Animator from template to clip to end event, with the frame time fixed so that curve
 * values can be worked out by hand. Closer stands on the animated object and counts how often the
 * clip's event reaches its Close method.
 */
namespace Gloop.Engine.Tests;

public sealed class Closer : Component
{
    public int closed;
    public void Close() => closed++;
}

public class AnimationTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void A_trigger_plays_its_clip_and_the_end_event_calls_the_operation()
    {
        // The first curve has no path and moves the object itself; the second names the child Kid.
        // The event sits at 0.5, the clip's very end.
        t.Write("Anim/Fade.json", """{ "format": "gloop-data/1", "type": "AnimationClip", "fields": { "length": 0.5, "curves": [ { "property": "Alpha", "keys": [[0, 1], [0.5, 0]] }, { "path": "Kid", "property": "ScaleX", "keys": [[0, 1], [0.5, 3]] } ], "events": [ { "time": 0.5, "method": "Close" } ] } }""");
        t.Write("Anim/Ctrl.json", """{ "format": "gloop-data/1", "type": "AnimatorController", "fields": { "triggers": [ { "trigger": "Out", "clip": "Anim/Fade" } ] } }""");
        t.Write("Resources/A.json", """{ "format": "gloop-template/1", "root": { "components": [ { "type": "SpriteRenderer" }, { "type": "Animator", "fields": { "controller": "Anim/Ctrl" } }, { "type": "Closer" } ], "children": [ { "name": "Kid" } ] } }""");
        var go = Resources.LoadTemplate("A").Instantiate();
        var anim = go.GetComponent<Animator>();
        t.Host.FrameTime = 0.1f;

        anim.SetTrigger("Out");
        t.Host.RunFrames(2);
        // Two frames of 0.1 s reach 0.2 of 0.5 s, or 40%: alpha is 1 - 0.4 = 0.6 and Kid's scale 1
        // + 2 × 0.4 = 1.8.
        Assert.Equal(0.6f, go.GetComponent<SpriteRenderer>().color.a, 3);
        Assert.Equal(1.8f, go.transform.Find("Kid").localScale.X, 3);
        // Six frames make 0.6 s, past the end.
        t.Host.RunFrames(4);
        Assert.Equal(1, go.GetComponent<Closer>().closed);
        Assert.False(anim.IsPlaying);

        // A trigger fired while the animator is off waits for it to come on.
        anim.enabled = false;
        anim.SetTrigger("Out");
        t.Host.RunFrames(6);
        Assert.Equal(1, go.GetComponent<Closer>().closed);
        anim.enabled = true;
        t.Host.RunFrames(6);
        Assert.Equal(2, go.GetComponent<Closer>().closed);
    }
}
