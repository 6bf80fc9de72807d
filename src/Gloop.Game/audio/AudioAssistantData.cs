namespace Gloop.Game.Audio;

/// <summary>The game's music tracks and sound effects, by name.</summary>
public sealed class AudioAssistantData : DataAsset
{
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
}
