#nullable enable
namespace Gloop.Engine;

/// <summary>Plays clips by name (the lobby's entrance, the game-over result); clip events call the object's operations.</summary>
public sealed class ClipPlayer : Component
{
    public List<AnimationClip> clips = new();
    public bool unscaledTime = true;
    [NonSerialized] readonly ClipPlayback playback = new();

    public bool isPlaying => playback.Playing;

    /// <summary>Starts the clip of that name from its beginning; false when there is none.</summary>
    public bool Play(string clipName)
    {
        foreach (var c in clips)
        {
            if (c == null || c.Name != clipName) continue;
            playback.Start(c, transform);
            return true;
        }
        Log.Warn($"ClipPlayer on {name}: no clip \"{clipName}\"");
        return false;
    }

    public void Stop() => playback.Stop();

    public override void OnUpdate()
    {
        playback.Advance(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime, gameObject);
    }
}
