namespace Gloop.Game.Audio;

/// <summary>A sound effect: its name and the clips one of which plays at random each time.</summary>
[Serializable]
public sealed class Sound
{
    public NameSound name;
    public List<AudioClip> clips = new();
}
