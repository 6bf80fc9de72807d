using Gloop.Game.Profile;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// On the daily gift, in the claim button's place once today's gift is taken: how long until the next one, to
/// the second (the next local midnight). It does not reopen the offer itself: at midnight it says a new gift is
/// ready, and the next opening of the layer offers it.
/// </summary>
public class NextGiftCountdown : Component
{
    public Button claim;
    /// <summary>The plate with its label, shown while the claim button is not.</summary>
    public GameObject plate;
    public Label label;

    [NonSerialized] long shownSeconds = -1;

    public override void OnUpdate()
    {
        bool waiting = claim != null && !claim.gameObject.activeSelf;
        if (plate != null && plate.activeSelf != waiting) plate.SetActive(waiting);
        if (!waiting || label == null) return;
        var now = DeviceClock.Now;
        long left = (long)Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds);
        if (now.Date != LastClaimDay()) left = 0;
        if (left == shownSeconds) return;
        shownSeconds = left;
        label.text = Text(left);
    }

    /// <summary>What the countdown says with so many seconds left.</summary>
    public static string Text(long secondsLeft)
    {
        if (secondsLeft <= 0) return StringHelper.NEXT_GIFT_READY;
        var t = TimeSpan.FromSeconds(secondsLeft);
        return string.Format(StringHelper.NEXT_GIFT_IN, string.Format(StringHelper.TIME_FORMAT, (int)t.TotalHours, t.Minutes, t.Seconds));
    }

    // The gift was taken on that local day; once the clock has passed it, a new one is ready.
    static DateTime LastClaimDay()
        => PlayerPrefManager.TryGetDateTime(StringHelper.KEY_DAILY_DAY_COUNTER, out var claimed) ? claimed.Date : DateTime.MinValue;
}
