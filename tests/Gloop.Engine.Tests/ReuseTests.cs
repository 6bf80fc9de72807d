/*
 * Puts routines, track entries and sound requests through more uses than one record would serve,
 * then checks that handles, callbacks and settings of an earlier use have no effect on a later
 * one. The tests cannot see which record is reused, so they create enough new uses to make reuse
 * likely and count log lines or callbacks. Frames last 0.1 s in the routine and animation tests,
 * and the waits and animation lengths are chosen against that step.
 */
namespace Gloop.Engine.Tests;

/// <summary>Objects the engine reuses in play (routine records, track entries, also those of destroyed creatures, the silent sound record) must never carry one use into the next.</summary>
public class ReuseTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void Forgotten_routines_reuse_records_yet_a_kept_handle_never_stops_a_later_routine()
    {
        var owner = new GameObject("owner").AddComponent<RoutineOwner>();
        t.Host.FrameTime = 0.1f;
        // This routine is over within two frames, but the handle is kept on purpose and used again
        // below, when its record may already serve another routine.
        var held = owner.StartRoutine(owner.Waits(null, "held"));
        t.Host.RunFrames(2);
        Assert.False(held.IsRunning);

        // More forgotten routines than records made ahead, in waves, so records come back and go out again.
        for (int wave = 0; wave < 3; wave++)
        {
            // A wait of 0.15 s is over on the second frame, so the four frames after it finish the
            // whole wave before the next one starts.
            for (int i = 0; i < 20; i++) owner.StartRoutineAndForget(owner.Waits(new WaitForSeconds(0.15f), $"w{wave}-{i}"));
            t.Host.RunFrames(4);
        }
        // Each routine must end exactly once. The colon in the searched text keeps w0-1 from also
        // matching w0-10.
        for (int wave = 0; wave < 3; wave++)
            for (int i = 0; i < 20; i++) Assert.Single(owner.log, l => l.StartsWith($"w{wave}-{i}:end@"));

        owner.StartRoutineAndForget(owner.Waits(new WaitForSeconds(0.5f), "late"));
        // The stale handle must do nothing: if it stopped whatever its record runs now, "late"
        // could be cut off and its end line would be missing.
        owner.StopRoutine(held);
        t.Host.RunFrames(7);
        Assert.Single(owner.log, l => l.StartsWith("late:end@"));

        // Switching the owner off stops a forgotten routine; its record is reused and the old steps never come back.
        owner.StartRoutineAndForget(owner.Waits(new WaitForSeconds(0.2f), "off"));
        // Off and on again with no frame in between: stopping has to happen at the switch itself,
        // since a check made once a frame would see an active owner.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        for (int i = 0; i < 20; i++) owner.StartRoutineAndForget(owner.Waits(null, "again" + i));
        t.Host.RunFrames(5);
        Assert.DoesNotContain(owner.log, l => l.StartsWith("off:end@"));
        Assert.Equal(20, owner.log.Count(l => l.StartsWith("again") && l.Contains(":end@")));
    }

    [Fact]
    public void A_replaced_track_entry_reads_as_it_was_until_the_next_update_and_takes_no_old_callbacks_when_reused()
    {
        t.Write("Parts/Blob.json", """
        { "format": "gloop-data/1", "type": "SkeletonData", "fields": {
          "animations": [ { "name": "a", "duration": 0.2 }, { "name": "b", "duration": 0.2 } ],
          "bones": [ { "name": "body", "sprite": "builtin/circle" } ] } }
        """);
        var anim = new GameObject("creature").AddComponent<SkeletonAnimation>();
        anim.skeletonData = Resources.Load<SkeletonData>("Parts/Blob");
        t.Host.FrameTime = 0.1f;
        var state = anim.AnimationState;

        int oldCompletes = 0, oldEnds = 0;
        var first = state.SetAnimation(1, "a", false);
        first.Complete += _ => oldCompletes++;
        first.End += _ => oldEnds++;
        var second = state.SetAnimation(1, "b", true);
        // No frame has run yet, so End is raised inside the SetAnimation call that replaces the
        // entry.
        Assert.Equal(1, oldEnds);
        Assert.Equal("a", first.Animation);          // still as it was for whoever holds it
        t.Host.RunFrames(1);

        // Later entries may be the reused first one: the old callbacks must not follow it.
        int newCompletes = 0;
        for (int i = 0; i < 4; i++)
        {
            var e = state.SetAnimation(1, i % 2 == 0 ? "a" : "b", false);
            e.Complete += _ => newCompletes++;
            // Three frames make 0.3 s, past the 0.2 s animation, so each entry completes once and,
            // not looping, stays current afterwards. Four rounds give the four completions counted
            // below.
            t.Host.RunFrames(3);
            Assert.Same(e, state.GetCurrent(1));
            Assert.Equal(i % 2 == 0 ? "a" : "b", e.Animation);
        }
        Assert.Equal(4, newCompletes);
        Assert.Equal(0, oldCompletes);
        Assert.Equal(1, oldEnds);

        // A queued entry takes over with its own settings, whatever record it was made on.
        var looped = state.SetAnimation(0, "a", false);
        // Queued behind "a", which ends at 0.2 s, so by the third frame "b" has taken over.
        var queued = state.AddAnimation(0, "b", true, 0);
        t.Host.RunFrames(3);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.True(queued.Loop);
        Assert.Equal("b", queued.Animation);
        Assert.NotSame(looped, second);
    }

    [Fact]
    public void A_destroyed_creature_hands_back_its_entries_without_raising_their_callbacks_and_the_next_creature_gets_them_clean()
    {
        t.Write("Parts/Blob.json", """
        { "format": "gloop-data/1", "type": "SkeletonData", "fields": {
          "animations": [ { "name": "a", "duration": 0.2 }, { "name": "b", "duration": 0.2 } ],
          "bones": [ { "name": "body", "sprite": "builtin/circle" } ] } }
        """);
        t.Host.FrameTime = 0.1f;
        var data = Resources.Load<SkeletonData>("Parts/Blob");
        var gone = new GameObject("gone").AddComponent<SkeletonAnimation>();
        gone.skeletonData = data;
        int oldCalls = 0;
        var playing = gone.AnimationState.SetAnimation(0, "a", true);
        var queued = gone.AnimationState.AddAnimation(0, "b", false, 0);
        var reaction = gone.AnimationState.SetAnimation(1, "b", false);
        // Covers the three states an entry can be in here: playing and looping, waiting in the
        // queue, and playing on a second track.
        foreach (var e in new[] { playing, queued, reaction }) { e.Complete += _ => oldCalls++; e.End += _ => oldCalls++; }
        Component.Destroy(gone.gameObject);
        // One frame of 0.1 s carries out the destruction yet stays short of the 0.2 s animations,
        // so no ordinary Complete can add to the count.
        t.Host.RunFrames(1);
        Assert.Equal(0, oldCalls);

        var next = new GameObject("next").AddComponent<SkeletonAnimation>();
        next.skeletonData = data;
        int newCompletes = 0;
        // Three new entries, as many as the destroyed creature had, so that each of its records
        // can come round again. A leftover from "playing" would show as Loop being true.
        for (int track = 0; track < 3; track++)
        {
            var e = next.AnimationState.SetAnimation(track, "a", false);
            Assert.Equal(0f, e.TrackTime);
            Assert.False(e.Loop);
            e.Complete += _ => newCompletes++;
        }
        t.Host.RunFrames(3);
        Assert.Equal(3, newCompletes);
        Assert.Equal(0, oldCalls);
    }

    [Fact]
    public void The_silent_sound_record_keeps_the_latest_requests_within_its_bound()
    {
        var source = new GameObject("out").AddComponent<AudioSource>();
        var clip = new AudioClip("tick", "tick.wav", 0.05f, 1, 22050);
        int played = SilentAudioBackend.EventsKept + 300;
        // Volumes cycle through 0.0 to 0.9 by index, which lets the last request be recognised by
        // its volume.
        for (int i = 0; i < played; i++) source.PlayOneShot(clip, (i % 10) / 10f);
        var events = t.Host.SilentAudio.Events;
        // The lower limit of half leaves the record free to drop old events in blocks instead of
        // one at a time.
        Assert.InRange(events.Count, SilentAudioBackend.EventsKept / 2, SilentAudioBackend.EventsKept);
        Assert.Equal(((played - 1) % 10) / 10f, events[^1].Volume, 4);
    }
}
