using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Audio;

public partial class AudioAssistant
{
    static readonly List<MusicTrack> candidates = new();

    /// <summary>Fades the music out and a track of this name in (one picked at random); None fades out and stops.</summary>
    public void PlayMusic(NameMusic trackName, float delay, float delayStartFadeOut)
    {
        AudioClip next = null;
        if (trackName != NameMusic.None)
        {
            currentTrack = trackName;
            candidates.Clear();
            if (audioData != null)
                foreach (var t in audioData.tracks) if (t != null && t.name == trackName) candidates.Add(t);
            if (candidates.Count == 0) { Log.Warn($"PlayMusic: no music track named {trackName}; the music stays as it is"); return; }
            next = candidates[GameRandom.Range(0, candidates.Count)].track;
            candidates.Clear();
        }
        var player = instance.IsAlive() ? instance : this;
        player.StartRoutine(player.CrossFade(next, delay, delayStartFadeOut));
    }

    /// <summary>
    /// The fade: a countdown from <paramref name="delay"/> seconds in fixed steps per frame, the music volume being
    /// the countdown times the stored level (not a share of it), then the new clip and the same count upwards.
    /// </summary>
    public IEnumerator CrossFade(AudioClip to, float delay, float delayStartFadeOut)
    {
        if (music == null) yield break;
        float c = delay;
        if (music.clip != null)
        {
            while (c > 0)
            {
                music.volume = c * musicVolume;
                yield return null;
                c -= timeUnScaleDentaTime;
            }
        }
        music.clip = to;
        if (to == null)
        {
            music.Stop();
            yield break;
        }
        yield return Yielders.Get(delayStartFadeOut);
        c = 0;
        if (!music.isPlaying) music.Play();
        while (c < delay)
        {
            music.volume = c * musicVolume;
            yield return null;
            c += timeUnScaleDentaTime;
        }
        music.volume = musicVolume;
    }

    /// <summary>Pauses the music output.</summary>
    public void Pause()
    {
        if (music != null) music.Pause();
    }

    /// <summary>Resumes the music output where it stopped.</summary>
    public void PlayAgain()
    {
        if (music != null) music.Resume();
    }
}
