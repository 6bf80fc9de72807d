using System.Globalization;
using Gloop.Game.Audio;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The daily gift: one gift per local calendar day from a fixed list, one cell per day. A claim pays the
/// gift, moves the position on and records the day. Missed days neither reset nor skip the list; once every
/// gift has been taken the list starts again from the first.
/// </summary>
public class UI_DailyGift : AbsUICanvas
{
    public const string RandomCharacter = "Random Character";
    /// <summary>What a character gift pays when every skin is already owned.</summary>
    public const int DiamondsInsteadOfCharacter = 100;
    const float ClaimPulseScale = 1.1f;
    const float ClaimPulseSeconds = 0.5f;

    public DailyResource dailyResource;
    public DailyGiftElement dailyGiftElement;
    public DailyGiftElement dailyGiftBigElement;
    [NonSerialized] public List<DailyGiftElement> listDailyGift = new();
    public Transform[] listPosition = Array.Empty<Transform>();
    public Button btnClose;
    public Button btnClaim;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();
    [NonSerialized] public Tween tweenButtonClaim;

    List<DailyGiftData> Gifts => dataGlobal.IsAlive() && dataGlobal.dataShop != null ? dataGlobal.dataShop.listGiftData : new List<DailyGiftData>();

    public override void StartLayer()
    {
        base.StartLayer();
        btnClose?.onClick.AddListener(Close);
        btnClaim?.onClick.AddListener(OnClickClaim);
        BaseDataUserUIShow.InitAll(listBaseUserData);
        BuildCells();
        if (btnClaim.IsAlive()) tweenButtonClaim = btnClaim.transform.ScaleTo(ClaimPulseScale, ClaimPulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    void BuildCells()
    {
        var gifts = Gifts;
        for (int i = 0; i < gifts.Count; i++)
        {
            var template = i == gifts.Count - 1 ? dailyGiftBigElement : dailyGiftElement;
            var slot = i < listPosition.Length ? listPosition[i] : null;
            if (template == null || slot == null) { Log.Warn($"Daily gift: no cell template or slot for day {i + 1}"); continue; }
            var cell = Instantiate(template, slot);
            var avatars = dailyResource?.listAvatarDailyGift;
            var avatar = avatars != null && i < avatars.Count ? avatars[i] : null;
            cell.SetBaseData(string.Format(StringHelper.day, i + 1), avatar, ValueText(gifts[i]));
            listDailyGift.Add(cell);
        }
    }

    static string ValueText(DailyGiftData gift)
    {
        var reward = gift?.rewardData;
        if (reward == null) return "";
        return reward.rewardType == RewardType.CHARACTER ? RandomCharacter : reward.amount.ToString(CultureInfo.InvariantCulture);
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        UpdateState();
    }

    public void UpdateState()
    {
        bool receivedToday = IsReceivedGiftToday();
        int g = DisplayedPosition(receivedToday);
        for (int i = 0; i < listDailyGift.Count; i++) listDailyGift[i].SetStateDailyGift(i < g, i == g, receivedToday);
        if (btnClaim.IsAlive()) btnClaim.gameObject.SetActive(!receivedToday);
    }

    // After the last gift the list starts again: on a new day every cell looks fresh.
    int DisplayedPosition(bool receivedToday)
    {
        int g = GiftPosition;
        return g >= listDailyGift.Count && !receivedToday ? 0 : g;
    }

    int GiftPosition => dataGlobal.IsAlive() && dataGlobal.userProfile != null ? dataGlobal.userProfile.dataPlayer.indexDayDailyGift : 0;

    /// <summary>Whether today's gift was taken: a claim is stored with a local date equal to today's.</summary>
    public static bool IsReceivedGiftToday()
        => PlayerPrefManager.TryGetDateTime(StringHelper.KEY_DAILY_DAY_COUNTER, out var claimed) && claimed.Date == DeviceClock.Now.Date;

    public void OnClickClaim()
    {
        var gifts = Gifts;
        var profile = dataGlobal.IsAlive() ? dataGlobal.userProfile : null;
        if (profile == null || gifts.Count == 0) return;
        int i = GiftPosition;
        if (i >= gifts.Count || i < 0) i = 0;
        AudioAssistant.Shot(NameSound.UI_Touch);
        Pay(profile, gifts[i]?.rewardData);
        // The day is recorded before the position is flushed, so the one write keeps both.
        PlayerPrefManager.SetDateTime(StringHelper.KEY_DAILY_DAY_COUNTER, DeviceClock.Now);
        profile.UpdateBaseItem(USER_DATA_SIMPLE.INDEX_DAILY_GIFT, i + 1);
        tweenButtonClaim?.Stop();
        UpdateState();
    }

    void Pay(UserProfileController profile, RewardData reward)
    {
        if (reward == null) return;
        if (reward.rewardType == RewardType.BASE_DATA)
        {
            profile.UpdateBaseItem(reward.IndexReward, reward.amount);
            return;
        }
        int skin = RandomLockedSkin.Draw(dataGlobal);
        if (skin >= 0) profile.UnlockSkin(skin);
        else profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, DiamondsInsteadOfCharacter);
    }
}
