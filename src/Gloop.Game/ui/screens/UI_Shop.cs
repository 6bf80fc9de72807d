/*
 * Pays diamonds for rewarded videos. The watch button hands OnWatchVideoDone to RewardedVideo.Show
 * as a callback, and that callback credits the profile and then opens the congratulation popup.
 */
using System.Globalization;
using Gloop.Game.Audio;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>The shop: each rewarded video watched to its reward pays 50 diamonds.</summary>
public class UI_Shop : AbsUICanvas
{
    /// <summary>
    /// Both the credit and the popup text read this constant, so the amount paid and the amount
    /// named cannot drift apart.
    /// </summary>
    public const int DiamondsPerVideo = 50;

    public Button btnClose;
    public Button btnWatchVideoToGetCoin;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();

    public override void StartLayer()
    {
        base.StartLayer();
        BaseDataUserUIShow.InitAll(listBaseUserData);
        btnWatchVideoToGetCoin?.onClick.AddListener(OnWatchVideoToHaveCoin);
        btnClose?.onClick.AddListener(Close);
    }

    public void OnWatchVideoToHaveCoin()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        // Nothing is paid here; the diamonds wait for the callback.
        RewardedVideo.Show(dataGlobal, OnWatchVideoDone);
    }

    /// <summary>The popup names the amount received, not the new balance.</summary>
    public void OnWatchVideoDone()
    {
        // With no data hub or profile the credit is skipped, yet the popup below still opens.
        if (dataGlobal.IsAlive()) dataGlobal.userProfile?.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, DiamondsPerVideo);
        UICanvasPopup.OpenPopup(StringHelper.TITLE_CONGRATULATION, string.Format(CultureInfo.InvariantCulture, StringHelper.CONTENT_GET__GEM, DiamondsPerVideo), true, false);
    }
}
