namespace Gloop.Game;

// Stand-in for the audio player until it lands on main; the merge replaces this file.
public enum NameSound { NONE = 0, UI_Touch = 1, WATER_DROP = 2, MONEY_COLLECT = 3, LETS_GO = 4, BOX_EXPLOSION = 5, LOSE = 6, WIN = 7, GROW_UP = 8 }

public sealed class AudioAssistant : Component
{
    public static AudioAssistant instance;
    public bool mute;
    public bool sfx_mode;
    public static void Shot(NameSound clip) { }
    public void MuteMusic() => mute = !mute;
    public void MuteSFX() => sfx_mode = !sfx_mode;
}
