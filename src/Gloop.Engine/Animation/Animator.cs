namespace Gloop.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// A small animation state machine: named triggers start clips of its controller. Triggers fired while it
/// is switched off wait until it is switched on. Clip events call named operations on the object's components.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController controller;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    [NonSerialized] readonly ClipPlayback playback = new();
    [NonSerialized] string pendingTrigger;

    public bool IsPlaying => playback.Playing;
    public string CurrentClipName => playback.Clip?.Name;

    public override void OnEnabled()
    {
        if (pendingTrigger != null) { var t = pendingTrigger; pendingTrigger = null; Play(t); }
        else if (controller?.defaultClip != null) playback.Start(controller.defaultClip, transform);
    }

    /// <summary>Fires a trigger: its clip starts from the beginning (at once when enabled, else when next enabled).</summary>
    public void SetTrigger(string trigger)
    {
        if (!isActiveAndEnabled) { pendingTrigger = trigger; return; }
        Play(trigger);
    }

    void Play(string trigger)
    {
        var clip = controller?.ClipFor(trigger);
        if (clip == null) { Log.Warn($"Animator on {name}: no clip for trigger \"{trigger}\""); return; }
        playback.Start(clip, transform);
    }

    public override void OnUpdate()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        playback.Advance(dt, gameObject);
    }
}
