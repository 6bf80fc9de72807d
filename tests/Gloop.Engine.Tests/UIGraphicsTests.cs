/*
 * Checks animated interface graphics by counting the quads they draw. Tests build elements with
 * UIFixture, step the host to advance time, then call QuadsDrawn, which renders into a fresh
 * RecordingBackend. Drawing and stepping are separate, so a count can be taken again after a
 * property change without time moving on.
 */
using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

/// <summary>The user interface's moving pictures: the confetti burst and the creature of a skeleton.</summary>
public class UIGraphicsTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// A new recorder for each call makes the count that of a single frame, not a running total.
    /// </summary>
    int QuadsDrawn()
    {
        var (backend, record) = RecordingBackend.Create();
        t.Host.Rendering.DrawFrame(backend);
        return record.Quads.Count;
    }

    [Fact]
    public void A_burst_draws_its_pieces_for_its_lifetime_and_then_nothing_and_starts_again_on_play()
    {
        var canvas = Canvas("ui");
        var fx = Element(canvas, "fx", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100)).gameObject.AddComponent<UIParticleEffect>();
        fx.burstCount = 30;
        fx.lifetime = 1f;
        // An effect that has not been played stays empty, even after a frame has run.
        t.Host.RunFrames(1);
        Assert.Equal(0, QuadsDrawn());

        fx.Play();
        t.Host.RunSeconds(0.5f);
        Assert.True(fx.isPlaying);
        Assert.Equal(30, QuadsDrawn());
        // Together with the 0.5 s before, this makes 1.1 s, just past the lifetime of 1 s.
        t.Host.RunSeconds(0.6f);
        Assert.False(fx.isPlaying);
        Assert.Equal(0, QuadsDrawn());

        // Real time, so a burst goes on while the game's time stands still.
        Time.timeScale = 0;
        fx.Play();
        t.Host.RunSeconds(1.1f);
        Time.timeScale = 1;
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void The_creature_draws_its_shown_bones_in_its_element_and_follows_the_elements_fade()
    {
        // The file has to exist before Resources.Load asks for it below, by its path without the
        // extension.
        t.Write("Parts/Blob.json", """
        { "format": "gloop-data/1", "type": "SkeletonData", "fields": {
          "animations": [ { "name": "hide", "duration": 1, "curves": [ { "path": "eye", "property": "Alpha", "keys": [[0, 0], [1, 0]] } ] } ],
          "bones": [
            { "name": "body", "sprite": "builtin/circle", "tinted": true },
            { "name": "eye", "parent": "body", "sprite": "builtin/circle", "position": [0.2, 0.2], "scale": [0.2, 0.2] },
            { "name": "frown", "parent": "body", "sprite": "builtin/circle", "skin": "sad" } ] } }
        """);
        var canvas = Canvas("ui");
        var rt = Element(canvas, "creature", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        rt.gameObject.AddComponent<CanvasGroup>();
        var anim = rt.gameObject.AddComponent<SkeletonAnimation>();
        anim.skeletonData = Resources.Load<SkeletonData>("Parts/Blob");
        var look = rt.gameObject.AddComponent<UISkeletonGraphic>();
        look.color = new Color(0, 0, 1);
        t.Host.RunFrames(1);
        // The body and the eye are drawn; the frown belongs to the skin \"sad\", which is not
        // chosen yet.
        Assert.Equal(2, QuadsDrawn());

        look.skin = "sad";
        // No frame runs in between, so the skin must take effect at the next draw.
        Assert.Equal(3, QuadsDrawn());
        anim.AnimationState.SetAnimation(0, "hide", true);
        // This frame applies the animation, whose curve holds the eye's alpha at 0: three bones
        // less the eye leaves two.
        t.Host.RunFrames(1);
        Assert.Equal(2, QuadsDrawn());

        // The group sits on the same object as the creature, and at alpha 0 its bones are skipped,
        // not drawn transparent.
        rt.GetComponent<CanvasGroup>().alpha = 0;
        Assert.Equal(0, QuadsDrawn());
    }
}
