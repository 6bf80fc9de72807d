#nullable enable
namespace Gloop.Engine;

/// <summary>
/// A sound as content: a WAV or OGG file under content/, known by its length and format.
/// The audio backend decodes it on first use.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public readonly string name;
    /// <summary>The file the sound is read from.</summary>
    public readonly string FilePath;
    /// <summary>Length in seconds.</summary>
    public readonly float length;
    public readonly int channels;
    /// <summary>Sample frames per second.</summary>
    public readonly int frequency;
    [NonSerialized] internal object? BackendHandle;

    public AudioClip(string name, string filePath, float length, int channels, int frequency)
    {
        this.name = name; FilePath = filePath; this.length = length; this.channels = channels; this.frequency = frequency;
    }

    public override string ToString() => name;
}
