/*
 * Plays sounds and music through the running game's AudioAssistant and checks them against the
 * host's silent audio, which records each start, pause and stop as an event without needing a
 * sound device. Tests of stored settings write prefs.json before Start, because the player takes
 * its volumes and mutes from there at boot. Tests of clips and tracks replace
 * AudioAssistantData.json in a copy of the content. Fades and the limit on repeated effects go by
 * frames, so those tests step the host frame by frame and read the volume or the event's frame
 * number.
 */
using Gloop.Game.Audio;

namespace Gloop.Game.Tests;

public class AudioAssistantTests
{
    static AudioAssistant Player => AudioAssistant.instance;

    /// <summary>
    /// Takes in the whole run since boot, so a test that counts these relies on no other effect
    /// having played earlier.
    /// </summary>
    static List<SoundEvent> OneShots(GameRun run) =>
        run.Host.SilentAudio.Events.Where(e => e.Kind == SoundEventKind.OneShot).ToList();

    /// <summary>
    /// Waits for the background writer first; without that the file could still hold the state from
    /// before the last toggle.
    /// </summary>
    static string PrefsOnDisk(GameRun run)
    {
        run.Host.Prefs.WaitForBackgroundWrites();
        return File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json"));
    }

    [Fact]
    public void A_fresh_install_plays_music_at_0_8_and_effects_at_0_5_unmuted_and_the_lobby_starts_the_menu_music()
    {
        using var run = new GameRun().Start();
        Assert.Same(Player, run.Hub.audioAssistant);
        Assert.Equal((0.8f, false, 0.5f, false), (Player.music.volume, Player.music.mute, Player.sfx.volume, Player.sfx.mute));
        Assert.False(Player.mute);
        Assert.False(Player.sfx_mode);
        Assert.True(Player.music.loop);

        Assert.True(run.RunUntilScene("Lobby"));
        run.Host.RunSeconds(1);
        Assert.True(Player.music.isPlaying);
        Assert.Equal("Menu", run.Host.SilentAudio.ClipOf(Player.music).name);
        Assert.Equal(NameMusic.Menu, Player.currentTrack);
        Assert.Equal(0.8f, Player.music.volume);
        Assert.DoesNotContain(Log.RecentLines(), l => l.Contains("[error]") || l.Contains("[warn]"));
    }

    [Fact]
    public void A_stored_music_volume_between_the_levels_comes_back_as_the_full_level_and_is_stored_so()
    {
        using var run = new GameRun();
        // The file must exist before Start. 0.3 lies between off and the full music level of 0.8,
        // while the 0 for effects shows that off is not raised in the same way.
        File.WriteAllText(Path.Combine(run.DataFolder, "prefs.json"),
            """{ "format": "gloop-prefs/1", "ints": {}, "floats": { "Music Volume": 0.3, "SFX Volume": 0 }, "strings": {} }""");
        run.Start();
        Assert.Equal(0.8f, Player.music.volume);
        Assert.Equal(0.8f, PlayerPrefs.GetFloat(AudioAssistant.KEY_MUSIC_VOLUME));
        Assert.Equal(0f, Player.sfx.volume);                 // 0 stays off
        // The setter follows the same rule as loading: a value above 0 becomes the full effects
        // level, so 0.01 turns into 0.5.
        Player.ChangeSFXVolume(0.01f);
        Assert.Equal(0.5f, Player.sfx.volume);
    }

    /// <summary>
    /// The values 2 and -1 tell a test for exactly 1 from a test for not zero, which would mute in
    /// that row.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, -1, false, false)]
    public void Only_a_stored_1_mutes(int musicMute, int quietMode, bool musicMuted, bool effectsMuted)
    {
        using var run = new GameRun();
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // JSON.
        File.WriteAllText(Path.Combine(run.DataFolder, "prefs.json"),
            $$"""{ "format": "gloop-prefs/1", "ints": { "music_mute": {{musicMute}}, "quite_mod": {{quietMode}} }, "floats": {}, "strings": {} }""");
        run.Start();
        Assert.Equal((musicMuted, effectsMuted), (Player.mute, Player.sfx_mode));
        Assert.Equal((musicMuted, effectsMuted), (Player.music.mute, Player.sfx.mute));
    }

    [Fact]
    public void Each_mute_toggle_is_on_disk_at_once_and_two_leave_the_music_audible()
    {
        using var run = new GameRun().Start();
        Player.MuteMusic();
        Assert.True(Player.music.mute);
        Assert.Contains("\"music_mute\": 1", PrefsOnDisk(run));
        Player.MuteMusic();
        Assert.False(Player.music.mute);
        Assert.Contains("\"music_mute\": 0", PrefsOnDisk(run));

        // Muted effects still play, silently.
        Player.MuteSFX();
        Assert.Contains("\"quite_mod\": 1", PrefsOnDisk(run));
        AudioAssistant.Shot(NameSound.UI_Touch);
        // The shot is recorded although effects are muted, with volume 0; a mute that skipped the
        // call would leave no event and fail here.
        Assert.Equal(0f, Assert.Single(OneShots(run)).Volume);
    }

    [Fact]
    public void Twenty_drops_a_frame_start_one_sound_every_third_frame()
    {
        using var run = new GameRun().Start();
        for (int frame = 0; frame < 12; frame++)
        {
            for (int i = 0; i < 20; i++) AudioAssistant.Shot(NameSound.WATER_DROP);
            // The first drop sounds at once and the other 19 of the same frame are swallowed.
            if (frame == 0) Assert.Single(OneShots(run));
            run.Host.RunFrames(1);
        }
        // The buffer clears on every third frame, whenever the burst began: the next drop comes at most three frames on.
        var frames = OneShots(run).Select(e => e.Frame).ToList();
        Assert.InRange(frames[1] - frames[0], 1, 3);
        for (int i = 2; i < frames.Count; i++) Assert.Equal(3, frames[i] - frames[i - 1]);
        // Twelve frames give four sounds when the first gap is three frames (0, 3, 6, 9) and five
        // when it is shorter, as in 0, 1, 4, 7, 10.
        Assert.InRange(frames.Count, 4, 5);
        Assert.All(OneShots(run), e => Assert.StartsWith("WATER_DROP_", e.Clip.name));
    }

    [Fact]
    public void Different_effects_in_one_frame_all_play_and_names_without_clips_play_nothing()
    {
        using var run = new GameRun(copyContent: true);
        run.WriteContent("Data/AudioAssistantData.json", """
        { "format": "gloop-data/1", "type": "AudioAssistantData", "fields": { "sounds": [
          { "name": "UI_Touch", "clips": ["Sounds/UI_Touch"] },
          { "name": "WIN", "clips": ["Sounds/WIN"] },
          { "name": "LOSE", "clips": [] } ] } }
        """);
        run.Start();
        AudioAssistant.Shot(NameSound.UI_Touch);
        AudioAssistant.Shot(NameSound.WIN);
        // These are different ways to have no clip: LOSE has an entry with an empty list, GROW_UP
        // and NONE have no entry, and 99 is a bare number cast to the enum. None may throw or add
        // an event.
        foreach (var missing in new[] { NameSound.LOSE, NameSound.GROW_UP, NameSound.NONE, (NameSound)99 }) AudioAssistant.Shot(missing);
        Assert.Equal(new[] { "UI_Touch", "WIN" }, OneShots(run).Select(e => e.Clip.name));
        Assert.Equal(new[] { 0.5f, 0.5f }, OneShots(run).Select(e => e.Volume));
    }

    [Fact]
    public void Changing_to_the_game_music_counts_the_volume_down_from_0_24_to_0_then_up_and_sets_0_8()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        run.Host.RunSeconds(1);
        var music = Player.music;
        var menu = music.clip;

        Player.PlayMusic(NameMusic.Game_Play, 0.3f, 0);
        // The call itself drops the volume from 0.8 to 0.3 × 0.8 = 0.24, before a frame has run.
        Assert.Equal(0.24f, music.volume, 5);
        var fadeOut = new List<float>();
        var fadeIn = new List<float>();
        // Ends once the new clip stands at the full level; the cap of 120 frames turns a stuck
        // fade into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 120 && !(music.volume == 0.8f && music.clip != menu); frame++)
        {
            // The clip is swapped between the two fades, so the clip playing after the frame
            // decides which list the volume belongs to.
            run.Host.RunFrames(1);
            (music.clip == menu ? fadeOut : fadeIn).Add(music.volume);
        }
        Assert.Equal("Game_Play", music.clip.name);
        Assert.True(music.isPlaying);
        Assert.Equal(NameMusic.Game_Play, Player.currentTrack);

        // Down in steps of 0.02 × 0.8 over about sixteen frames, then from 0 up to about 0.24, then the full level.
        Assert.InRange(fadeOut.Count, 14, 17);
        AssertSteps(fadeOut, -0.016f);
        Assert.True(fadeOut[^1] < 0.02f);
        Assert.Equal(0.8f, fadeIn[^1]);
        // Volumes recorded just after the swap can precede the reset to 0, so the rise is taken
        // from the first exact 0. The last entry is the jump to 0.8, which would break the even
        // step.
        var rising = fadeIn.SkipWhile(v => v != 0f).SkipLast(1).ToList();
        Assert.InRange(rising.Count, 14, 17);
        AssertSteps(rising, 0.016f);
        // Fifteen steps of 0.016 make 0.24; the small excess in the upper bound allows for float
        // rounding in the sum.
        Assert.InRange(rising[^1], 0.2f, 0.2401f);
    }

    /// <summary>
    /// Compares each change at three decimals, so rounding in the running sum does not matter. A
    /// list with fewer than two volumes passes unchecked, which is why callers check the count
    /// first.
    /// </summary>
    static void AssertSteps(List<float> volumes, float step)
    {
        for (int i = 1; i < volumes.Count; i++) Assert.Equal(step, volumes[i] - volumes[i - 1], 3);
    }

    [Fact]
    public void Music_None_fades_out_and_stops_and_pause_holds_the_music_until_played_again()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        run.Host.RunSeconds(1);
        var music = Player.music;

        Player.Pause();
        Assert.False(music.isPlaying);
        Player.PlayAgain();
        Assert.True(music.isPlaying);
        // Only the last two events are compared, because starting the menu music has already
        // recorded others.
        Assert.Equal(new[] { SoundEventKind.Pause, SoundEventKind.Resume }, run.Host.SilentAudio.Events.TakeLast(2).Select(e => e.Kind));

        Player.PlayMusic(NameMusic.None, 0.3f, 0);
        // None does not become the current track: the name still reads Menu although that music is
        // on its way out.
        Assert.Equal(NameMusic.Menu, Player.currentTrack);
        Assert.True(run.Host.RunUntil(() => !music.isPlaying, 1));
        Assert.Null(music.clip);
        Assert.Equal(SoundEventKind.Stop, run.Host.SilentAudio.Events[^1].Kind);
        // The volume stays where the fade ended and is not put back to 0.8 on the stop.
        Assert.InRange(music.volume, 0f, 0.02f);
    }

    [Fact]
    public void A_name_with_several_tracks_picks_among_them_at_each_change()
    {
        using var run = new GameRun(copyContent: true);
        // Two entries share one name, which makes them alternatives for it; the tracks differ so
        // that the clip's name tells which was picked.
        run.WriteContent("Data/AudioAssistantData.json", """
        { "format": "gloop-data/1", "type": "AudioAssistantData", "fields": { "tracks": [
          { "name": "Game_Play", "track": "Sounds/Music/Game_Play" },
          { "name": "Game_Play", "track": "Sounds/Music/Menu" } ] } }
        """);
        run.Start();
        var picked = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            // 0.02 × 0.8 = 0.016 is a single fade step, so six frames are enough for the change to
            // finish before the clip is read.
            Player.PlayMusic(NameMusic.Game_Play, 0.02f, 0);
            run.Host.RunFrames(6);
            picked.Add(Player.music.clip.name);
        }
        // Twelve changes make it unlikely that one track is missed: with even odds, 2 chances in
        // 4096. The set has no order of its own, so the names are sorted first.
        Assert.Equal(new[] { "Game_Play", "Menu" }, picked.Order());
    }

    [Fact]
    public void Stopping_the_current_effects_silences_every_one_still_sounding()
    {
        using var run = new GameRun().Start();
        AudioAssistant.Shot(NameSound.WIN);
        AudioAssistant.Shot(NameSound.LOSE);
        run.Host.RunFrames(1);
        // Both effects must be sounding at this point, or the zero after the call would prove
        // nothing.
        Assert.Equal(2, run.Host.SilentAudio.SoundingOneShots(Player.sfx));
        AudioAssistant.MuteSoundCurrent();
        Assert.Equal(0, run.Host.SilentAudio.SoundingOneShots(Player.sfx));
    }
}
