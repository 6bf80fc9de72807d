/*
 * Turns an AnimationClip into movement on a Transform tree, for an owner such as Animator or
 * ClipPlayer that supplies the time step. Start looks up the object behind each curve once and
 * applies the pose at time 0; Advance, called per frame, then moves Time on, samples the curves
 * and sends the events that came due. Both arrays run parallel to the clip's curves by index, so a
 * clip goes in through Start, which fills them.
 */
using System.Numerics;

namespace Gloop.Engine;

/// <summary>Plays one clip on an object tree: samples its curves each frame and fires its events once each.</summary>
internal sealed class ClipPlayback
{
    public AnimationClip Clip { get; private set; }
    public float Time { get; private set; }
    public bool Playing { get; private set; }
    Transform[] targets = Array.Empty<Transform>();
    IAlphaTarget[] alphas = Array.Empty<IAlphaTarget>();
    /// <summary>
    /// Index of the first event not yet sent in this pass; a start or a loop wrap sets it back to
    /// 0.
    /// </summary>
    int nextEvent;

    public void Start(AnimationClip clip, Transform root)
    {
        Clip = clip;
        Time = 0;
        nextEvent = 0;
        Playing = clip != null;
        if (clip == null) return;
        // The arrays only grow, so a shorter clip leaves old entries at the end; loops go by the
        // curve count and don't reach them.
        if (targets.Length < clip.curves.Count) { targets = new Transform[clip.curves.Count]; alphas = new IAlphaTarget[clip.curves.Count]; }
        for (int i = 0; i < clip.curves.Count; i++)
        {
            var c = clip.curves[i];
            targets[i] = string.IsNullOrEmpty(c.path) ? root : root.Find(c.path);
            alphas[i] = c.property == AnimatedProperty.Alpha ? targets[i]?.gameObject.GetComponent<IAlphaTarget>() : null;
            if (targets[i] == null) Log.Warn($"Clip {clip.Name}: {root.gameObject.name} has no child \"{c.path}\"");
        }
        Sample();
    }

    public void Stop() => Playing = false;

    /// <summary>Moves the clip on; events crossed are sent to the components of the event object.</summary>
    public void Advance(float dt, GameObject eventTarget)
    {
        if (!Playing || Clip == null) return;
        float prev = Time;
        Time += dt;
        // With length 1, Time 0.9 and dt 0.3, events up to 1 go out, Time wraps to 0.2, and the
        // code below sends the new pass's events up to 0.2.
        if (Clip.loop && Clip.length > 0 && Time >= Clip.length)
        {
            FireEvents(prev, Clip.length, eventTarget);
            Time %= Clip.length;
            nextEvent = 0;
            prev = 0;
        }
        bool ended = !Clip.loop && Time >= Clip.length;
        if (ended) Time = Clip.length;
        // The pose is applied before the events, so handlers see the object as it stands at the
        // new time.
        Sample();
        FireEvents(prev, Time, eventTarget);
        if (ended) Playing = false;
    }

    void FireEvents(float from, float to, GameObject target)
    {
        var evs = Clip.events;
        // Stops at the first later event, so events must be sorted by time. The small margin lets
        // rounding not delay an event.
        while (nextEvent < evs.Count && evs[nextEvent].time <= to + 1e-6f)
        {
            var e = evs[nextEvent++];
            if (target.IsAlive() && !string.IsNullOrEmpty(e.method)) MethodCaller.SendToObject(target, e.method);
            if (!Playing && !Clip.loop && Time < Clip.length) return;   // a handler restarted or stopped the clip
        }
    }

    void Sample()
    {
        for (int i = 0; i < Clip.curves.Count; i++)
        {
            var t = targets[i];
            // A missing or destroyed target skips only its own curve.
            if (t == null || t.gameObject.IsDestroyed) continue;
            var c = Clip.curves[i];
            float v = c.Evaluate(Time);
            switch (c.property)
            {
                case AnimatedProperty.PositionX: { var p = t.localPosition; p.X = v; t.localPosition = p; break; }
                case AnimatedProperty.PositionY: { var p = t.localPosition; p.Y = v; t.localPosition = p; break; }
                case AnimatedProperty.PositionZ: { var p = t.localPosition; p.Z = v; t.localPosition = p; break; }
                case AnimatedProperty.ScaleX: { var s = t.localScale; s.X = v; t.localScale = s; break; }
                case AnimatedProperty.ScaleY: { var s = t.localScale; s.Y = v; t.localScale = s; break; }
                case AnimatedProperty.ScaleZ: { var s = t.localScale; s.Z = v; t.localScale = s; break; }
                case AnimatedProperty.RotationZ: t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * Mathf.Deg2Rad); break;
                case AnimatedProperty.Alpha: if (alphas[i] != null) alphas[i].Alpha = v; break;
            }
        }
    }
}
