using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Audio;

/// <summary>
/// The game's one audio player, on the data hub's object: music on the object's first sound output, effects
/// on its second. Effects are fired by name, and a repeat of one effect within the same three frames is
/// dropped; the two mute switches and the two volume levels live in the preference store.
/// </summary>
public partial class AudioAssistant : Component
{
    public const string KEY_MUSIC_VOLUME = "Music Volume";
    public const string KEY_SFX_VOLUME = "SFX Volume";

    public static AudioAssistant instance;

    [NonSerialized] public AudioSource music;
    [NonSerialized] public AudioSource sfx;
    public AudioAssistantData audioData;
    /// <summary>Effects started since the buffer was last cleared.</summary>
    public static List<NameSound> mixBuffer = new();
    const float DefaultMixBufferClearDelay = 0.05f, DefaultTimeUnScaleDentaTime = 0.02f;
    public static float mixBufferClearDelay = DefaultMixBufferClearDelay;
    /// <summary>What the player's timed routines count per frame, whatever the frame time or the time scale.</summary>
    public static float timeUnScaleDentaTime = DefaultTimeUnScaleDentaTime;
    /// <summary>Music muted.</summary>
    [NonSerialized] public bool mute;
    /// <summary>Effects muted.</summary>
    [NonSerialized] public bool sfx_mode;
    /// <summary>The last track asked for, other than None.</summary>
    [NonSerialized] public NameMusic currentTrack;

    /// <summary>Set-up, called once by the data hub right after it takes this component from its object.</summary>
    public void InitConstant()
    {
        if (!instance.IsAlive()) instance = this;
        else if (instance != this) Destroy(gameObject);

        var outputs = GetComponents<AudioSource>();
        music = outputs.Length > 0 ? outputs[0] : null;
        sfx = outputs.Length > 1 ? outputs[1] : null;
        if (sfx == null) Log.Warn($"AudioAssistant on {name}: expected two AudioSource components (music, effects), found {outputs.Length}");
        if (audioData == null) Log.Warn($"AudioAssistant on {name}: no audio data; nothing will sound");

        ChangeMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        StartRoutine(ClearMixBuffer());

        sfx_mode = PlayerPrefs.GetInt(StringHelper.QUIET_MODE, 0) == 1;
        if (sfx != null) sfx.mute = sfx_mode;
        mute = PlayerPrefs.GetInt(StringHelper.MUSIC_MUTE, 0) == 1;
        if (music != null) music.mute = mute;
    }

    // ---- effects ----------------------------------------------------------------------------------
    /// <summary>Plays one of the effect's clips at random on the effects output, unless it started within the last three frames.</summary>
    public static void Shot(NameSound clip)
    {
        var player = instance;
        if (!player.IsAlive() || player.audioData == null || player.sfx == null) return;
        var sound = player.FindSound(clip);
        if (sound == null || mixBuffer.Contains(clip) || sound.clips.Count == 0) return;
        mixBuffer.Add(clip);
        player.sfx.PlayOneShot(sound.clips[GameRandom.Range(0, sound.clips.Count)]);
    }

    Sound FindSound(NameSound clip)
    {
        var sounds = audioData.sounds;
        for (int i = 0; i < sounds.Count; i++) if (sounds[i] != null && sounds[i].name == clip) return sounds[i];
        return null;
    }

    /// <summary>Clears the mix buffer every third frame: the counter adds a fixed step per frame, not the frame's time.</summary>
    IEnumerator ClearMixBuffer()
    {
        float counter = 0;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                counter = 0;
            }
            counter += timeUnScaleDentaTime;
            yield return null;
        }
    }

    /// <summary>Stops whatever the effects output is playing.</summary>
    public static void MuteSoundCurrent()
    {
        if (instance.IsAlive() && instance.sfx != null) instance.sfx.Stop();
    }

    // ---- switches and levels ------------------------------------------------------------------------
    /// <summary>Toggles the music switch, stores it and writes the store to disk at once.</summary>
    public void MuteMusic()
    {
        mute = !mute;
        PlayerPrefs.SetInt(StringHelper.MUSIC_MUTE, mute ? 1 : 0);
        PlayerPrefs.Save();
        if (music != null) music.mute = mute;
    }

    /// <summary>Toggles the effects switch, stores it and writes the store to disk at once.</summary>
    public void MuteSFX()
    {
        sfx_mode = !sfx_mode;
        PlayerPrefs.SetInt(StringHelper.QUIET_MODE, sfx_mode ? 1 : 0);
        PlayerPrefs.Save();
        if (sfx != null) sfx.mute = sfx_mode;
    }

    public float musicVolume
    {
        get => PlayerPrefs.GetFloat(KEY_MUSIC_VOLUME, DataConfig.MUSIC_BG_VOLUME_MAX);
        set => PlayerPrefs.SetFloat(KEY_MUSIC_VOLUME, value);
    }

    public float sfxVolume
    {
        get => PlayerPrefs.GetFloat(KEY_SFX_VOLUME, DataConfig.MUSIC_VOLUME_MAX);
        set => PlayerPrefs.SetFloat(KEY_SFX_VOLUME, value);
    }

    /// <summary>Music is either off (0) or at its one level: any other request gives that level.</summary>
    public void ChangeMusicVolume(float v)
    {
        musicVolume = v == 0 ? 0 : DataConfig.MUSIC_BG_VOLUME_MAX;
        if (music != null) music.volume = musicVolume;
    }

    /// <summary>Effects are either off (0) or at their one level: any other request gives that level.</summary>
    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v == 0 ? 0 : DataConfig.MUSIC_VOLUME_MAX;
        if (sfx != null) sfx.volume = sfxVolume;
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets what a previous run in the same process left in the shared fields.</summary>
    internal static void ResetShared()
    {
        instance = null;
        mixBuffer.Clear();
        mixBufferClearDelay = DefaultMixBufferClearDelay;
        timeUnScaleDentaTime = DefaultTimeUnScaleDentaTime;
    }
}
