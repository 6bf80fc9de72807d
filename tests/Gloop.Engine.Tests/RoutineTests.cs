/*
 * Checks when routines resume, stop and wait for each other, by having RoutineOwner's iterators
 * write tagged lines with the frame number into a log that the tests read back. StartRoutine runs
 * a routine at once up to its first yield, while the frame count is still 0; the first frame run
 * afterwards is number 1. With FrameTime at 0.1 s, a wait's length therefore translates directly
 * into the frame expected for its end line.
 */
using System.Collections;

namespace Gloop.Engine.Tests;

public sealed class RoutineOwner : Component
{
    public readonly List<string> log = new();

    public IEnumerator Waits(object wait, string tag)
    {
        log.Add(tag + ":begin@" + Time.frameCount);
        yield return wait;
        log.Add(tag + ":end@" + Time.frameCount);
    }

    public IEnumerator Forever()
    {
        while (true) { log.Add("tick"); yield return null; }
    }

    public IEnumerator Outer()
    {
        log.Add("outer:begin");
        yield return Waits(new WaitForSeconds(0.1f), "inner");
        log.Add("outer:end@" + Time.frameCount);
    }
}

public class RoutineTests : IDisposable
{
    readonly TestHost t = new();
    readonly RoutineOwner owner;

    public RoutineTests()
    {
        owner = new GameObject("owner").AddComponent<RoutineOwner>();
        t.Host.FrameTime = 0.1f;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Skips the tag and the five characters of ":end@", so "next:end@1" is cut at 9 and gives 1.
    /// Single throws if the routine has not ended or has ended twice.
    /// </summary>
    int EndFrame(string tag) => int.Parse(owner.log.Single(l => l.StartsWith(tag + ":end@"))[(tag.Length + 5)..]);

    [Fact]
    public void Each_kind_of_wait_resumes_when_it_is_over()
    {
        owner.StartRoutine(owner.Waits(null, "next"));
        owner.StartRoutine(owner.Waits(new WaitForSeconds(0.25f), "game"));
        owner.StartRoutine(owner.Waits(new WaitForSecondsRealtime(0.25f), "real"));
        owner.StartRoutine(owner.Waits(new WaitForSeconds(0f), "zero"));
        owner.StartRoutine(owner.Waits(WaitForEndOfFrame.Instance, "eof"));
        owner.StartRoutine(owner.Waits(WaitForPhysicsStep.Instance, "step"));
        bool flag = false;
        owner.StartRoutine(owner.Waits(new WaitUntil(() => flag), "until"));
        t.Host.RunFrames(2);
        flag = true;
        t.Host.RunFrames(3);

        Assert.Equal(1, EndFrame("next"));
        Assert.Equal(1, EndFrame("zero"));
        Assert.Equal(1, EndFrame("eof"));
        Assert.Equal(1, EndFrame("step"));
        // After two frames only 0.2 s of the 0.25 s have passed, so both timed waits end on the
        // third, at 0.3 s. The flag is set after frame 2 and is also noticed on frame 3.
        Assert.Equal(3, EndFrame("game"));
        Assert.Equal(3, EndFrame("real"));
        Assert.Equal(3, EndFrame("until"));
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        Time.timeScale = 0;
        owner.StartRoutine(owner.Waits(new WaitForSeconds(0.25f), "game"));
        owner.StartRoutine(owner.Waits(new WaitForSecondsRealtime(0.25f), "real"));
        t.Host.RunFrames(10);
        Assert.DoesNotContain(owner.log, l => l.StartsWith("game:end"));
        Assert.Equal(3, EndFrame("real"));
        // The three frames that follow add 0.3 s of game time, enough for the whole 0.25 s wait,
        // of which nothing had passed before.
        Time.timeScale = 1;
        t.Host.RunFrames(3);
        Assert.Contains(owner.log, l => l.StartsWith("game:end"));
    }

    [Fact]
    public void One_wait_object_serves_many_routines_at_once()
    {
        var shared = new WaitForSeconds(0.2f);
        owner.StartRoutine(owner.Waits(shared, "a"));
        t.Host.RunFrames(1);
        owner.StartRoutine(owner.Waits(shared, "b"));
        t.Host.RunFrames(4);
        // The shared object holds only the length: "a" counts 0.2 s from frame 0 and "b" from
        // frame 1, so they end on frames 2 and 3.
        Assert.Equal(2, EndFrame("a"));
        Assert.Equal(3, EndFrame("b"));
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_owner()
    {
        var r = owner.StartRoutine(owner.Forever());
        t.Host.RunFrames(2);
        owner.StopRoutine(r);
        t.Host.RunFrames(2);
        // One tick at StartRoutine and one for each of the two frames before the stop.
        Assert.Equal(3, owner.log.Count(l => l == "tick"));
        Assert.False(r.IsRunning);

        owner.log.Clear();
        owner.StartRoutine(owner.Forever());
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        t.Host.RunFrames(2);
        // Only the tick written at StartRoutine; switching the owner back on does not revive the
        // routine.
        Assert.Single(owner.log);

        owner.StartRoutine(owner.Forever());
        Component.Destroy(owner.gameObject);
        t.Host.RunFrames(3);
        Assert.Equal(3, owner.log.Count);   // it still ran in the frame of the destroy call
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        owner.StartRoutine(owner.Outer());
        t.Host.RunFrames(4);
        // The outer routine notices on the frame after the inner one ended, hence 2 and not 1.
        Assert.Equal(new[] { "outer:begin", "inner:begin@0", "inner:end@1", "outer:end@2" }, owner.log);
    }
}
