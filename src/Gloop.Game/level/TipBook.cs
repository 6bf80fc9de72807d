namespace Gloop.Game.Level;

/// <summary>
/// Which first-time tips this profile has seen, one flag a tip in the preference store under
/// "keyTipShown_" + the tip's name ("keyTipShown_POINT_PIN"): 1 once seen, absent before. The tips own
/// these keys; no other part of the game reads or writes them.
/// </summary>
public static class TipBook
{
    public const string KeyPattern = "keyTipShown_{0}";

    public static string KeyOf(TipKind tip) => KeyPattern.Replace("{0}", tip.ToString());

    public static bool IsShown(TipKind tip) => PlayerPrefs.GetInt(KeyOf(tip), 0) == 1;

    /// <summary>Marks the tip as seen and saves at once, so a tip the player has acted on never comes back.</summary>
    public static void MarkShown(TipKind tip)
    {
        if (IsShown(tip)) return;
        PlayerPrefs.SetInt(KeyOf(tip), 1);
        PlayerPrefs.Save();
    }
}
