using System.Globalization;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The skin choice: a grid of every skin. A locked skin shows its price and can be bought (and is then worn
/// at once); an owned skin can be selected, and the worn one is marked. A further offer buys one random
/// locked skin at a price set by how many skins are owned; it is hidden once every skin is owned.
/// </summary>
public class UI_ChooseSkin : AbsUICanvas
{
    public Transform[] listPosition = Array.Empty<Transform>();
    public UI_SkinElement ui_SkinElement;
    [NonSerialized] public List<UI_SkinElement> listElement = new();
    public ChooseSkinResource resource;
    public Button btnClose;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();
    /// <summary>The random offer (its click is bound to OnClickBuyRandom in the template) and its price.</summary>
    public GameObject objBuyRandom;
    public Label txtPriceRandom;

    List<ShopDataSkin> Skins => dataGlobal.IsAlive() && dataGlobal.dataShop != null ? dataGlobal.dataShop.listDataSkin : new List<ShopDataSkin>();
    UserProfileController Profile => dataGlobal.IsAlive() ? dataGlobal.userProfile : null;

    public override void StartLayer()
    {
        base.StartLayer();
        BaseDataUserUIShow.InitAll(listBaseUserData);
        btnClose?.onClick.AddListener(Close);
        BuildCells();
    }

    void BuildCells()
    {
        var skins = Skins;
        var pictures = dataGlobal.IsAlive() && dataGlobal.dataResource != null ? dataGlobal.dataResource.listSpriteAvatarSkin : null;
        for (int i = 0; i < skins.Count; i++)
        {
            var slot = i < listPosition.Length ? listPosition[i] : null;
            if (ui_SkinElement == null || slot == null) { Log.Warn($"Skin choice: no cell template or slot for skin {i}"); continue; }
            var cell = Instantiate(ui_SkinElement, slot);
            var picture = pictures != null && i < pictures.Count ? pictures[i] : null;
            cell.SetUpdateData(picture, skins[i].price.ToString(CultureInfo.InvariantCulture), i, this);
            listElement.Add(cell);
        }
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        UpdateState();
    }

    public void UpdateState()
    {
        var profile = Profile;
        if (profile == null) return;
        var skins = Skins;
        for (int i = 0; i < listElement.Count && i < skins.Count; i++)
        {
            listElement[i].SetStateBuyOrNot(profile.IsUnlockThisSkin(skins[i].id));
            bool chosen = i == profile.dataPlayer.currentChooseSkin;
            listElement[i].SetStateBeChoosed(chosen, chosen ? resource?.sprBGUnlock : resource?.sprBGNotUnlock);
        }
        ShowRandomOffer();
    }

    // Hidden once there is nothing left to draw, so it never takes diamonds without unlocking a skin.
    void ShowRandomOffer()
    {
        bool any = RandomLockedSkin.Count(dataGlobal) > 0;
        if (objBuyRandom.IsAlive()) objBuyRandom.SetActive(any);
        if (any && txtPriceRandom != null) txtPriceRandom.text = RandomPrice().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The random offer's price: entry n - 1 of the price list, n being the number of skins owned.</summary>
    int RandomPrice()
    {
        var prices = dataGlobal.IsAlive() && dataGlobal.dataShop != null ? dataGlobal.dataShop.listPriceSkin : null;
        if (prices == null) return 0;
        int n = Profile.GetAmountSkinUnlocked();
        return prices.Count == 0 ? 0 : prices[Math.Clamp(n - 1, 0, prices.Count - 1)];
    }

    public void OnClickBuy(int index)
    {
        var profile = Profile;
        var skins = Skins;
        if (profile == null || index < 0 || index >= skins.Count) return;
        int price = skins[index].price;
        if (profile.dataPlayer.diamond < price) { NotEnoughDiamonds(); return; }
        profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, -price);
        profile.UnlockSkin(skins[index].id);
        profile.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_SKIN, index);
        UpdateState();
    }

    public void OnClickSelect(int index)
    {
        Profile?.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_SKIN, index);
        UpdateState();
    }

    /// <summary>
    /// Buys one random locked skin. It neither selects it nor refreshes the cells, which show it at the next
    /// opening; the balance displays follow at once.
    /// </summary>
    public void OnClickBuyRandom()
    {
        var profile = Profile;
        if (profile == null || RandomLockedSkin.Count(dataGlobal) == 0) return;
        int price = RandomPrice();
        if (profile.dataPlayer.diamond < price) { NotEnoughDiamonds(); return; }
        profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, -price);
        profile.UnlockSkin(RandomLockedSkin.Draw(dataGlobal));
        ShowRandomOffer();
    }

    static void NotEnoughDiamonds() => UICanvasPopup.OpenPopup(StringHelper.TITTLE_OOPS, StringHelper.CONTENT_NOT_ENOUGH_DIAMOND, true, false);
}
