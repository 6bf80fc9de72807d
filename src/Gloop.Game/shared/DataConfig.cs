namespace Gloop.Game.Shared;

/// <summary>The game's fixed numbers.</summary>
public static class DataConfig
{
    public const float MUSIC_VOLUME_MAX = 0.5f;
    public const float MUSIC_BG_VOLUME_MAX = 0.8f;
    public const int AMOUNT_DIAMOND_BONUS_1_LVL = 5;
    public const int AMOUNT_DIAMOND_TO_SKIP_LVL = 50;
    /// <summary>Versions whose one-time update step the profile runs.</summary>
    public static readonly IReadOnlyList<string> UPDATE_VERSION_NEED_CHANGE = new[] { "1.1" };
}
