namespace Gloop.Game.UI.Screens;

/// <summary>One day's cell of the daily gift: its caption, picture and value, and the cover, tick and exclamation of its state.</summary>
public class DailyGiftElement : Component
{
    public Label txtDayText;
    public UIImage imgAvatar;
    public Label txtValue;
    /// <summary>Covers a day not yet reached.</summary>
    public GameObject objHiden;
    /// <summary>The tick of a claimed day.</summary>
    public GameObject objMark;
    /// <summary>The sign of a gift ready to claim.</summary>
    public GameObject objExclamation;

    public void SetBaseData(string day, Sprite avatar, string valueContent)
    {
        if (txtDayText != null) txtDayText.text = day;
        if (imgAvatar != null)
        {
            imgAvatar.sprite = avatar;
            imgAvatar.SetNativeSize();
        }
        if (txtValue != null) txtValue.text = valueContent;
    }

    public void SetStateDailyGift(bool isReceived, bool isTodayGift, bool isReceivedToDay)
    {
        Shown(objHiden, !isReceived && !isTodayGift);
        Shown(objMark, isReceived);
        Shown(objExclamation, isTodayGift && !isReceivedToDay);
    }

    static void Shown(GameObject go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
