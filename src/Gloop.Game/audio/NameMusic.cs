namespace Gloop.Game.Audio;

/// <summary>The music tracks callers ask for by name.</summary>
public enum NameMusic
{
    None = 0,
    Menu = 1,
    Level_Select = 2,
    Game_Play = 3,
}
