/*
 * Plays the skin screen as a buyer would and compares its cells, the balance and the saved choice.
 * Every test sets the balance and enters through Open, then presses cell or random-offer buttons.
 * Cells condenses the nine cells into a string, so one comparison shows which skins are locked,
 * owned or worn.
 */
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class SkinChoiceTests
{
    /// <summary>Each cell as one letter: L locked (price, dark cover), o owned, S owned and selected (marked).</summary>
    static string Cells(UI_ChooseSkin skins) => string.Concat(skins.listElement.Select(c =>
        c.objDark.activeSelf ? 'L' : c.objBeChoosing.activeSelf ? 'S' : 'o'));

    /// <summary>
    /// UpdateBaseItem adds to the balance, so the difference is passed: to hold 400 with 0 in hand
    /// it adds 400. This is done before the screen opens.
    /// </summary>
    static UI_ChooseSkin Open(ScreenRun s, int diamonds)
    {
        s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, diamonds - s.Player.diamond);
        s.Click(s.WaitFor<UI_LobbyController>().btnGoSkin);
        return s.WaitFor<UI_ChooseSkin>();
    }

    [Fact]
    public void A_fresh_install_wears_the_first_skin_and_shows_the_price_of_the_eight_others()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var skins = Open(s, 0);
        // Nine cells: the first worn, the other eight locked.
        Assert.Equal("SLLLLLLLL", Cells(skins));
        Assert.Equal("Selected", skins.listElement[0].txtSelect.text);
        Assert.Equal(new[] { "200", "300", "400", "500", "600", "700", "800", "900" }, skins.listElement.Skip(1).Select(c => c.txtPrice.text));
        Assert.All(skins.listElement.Skip(1), c => Assert.True(c.txtPrice.gameObject.activeSelf && !c.txtSelect.gameObject.activeSelf && !c.btnSelect.interactable));
        Assert.Equal("150", skins.txtPriceRandom.text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_wears_the_skin_and_selecting_moves_the_mark_back()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var skins = Open(s, 400);
        // Index 3 is the fourth cell, priced 400, which is the whole balance.
        s.Click(skins.listElement[3].btnBuy);
        Assert.Equal(0, s.Player.diamond);
        Assert.True(s.Profile.IsUnlockThisSkin((int)ID_SKIN.SKIN_4));
        Assert.Equal("oLLSLLLLL", Cells(skins));
        Assert.Equal(("Select", "Selected"), (skins.listElement[0].txtSelect.text, skins.listElement[3].txtSelect.text));
        Assert.Same(skins.resource.sprBGUnlock, skins.listElement[3].imgButtonSelect.sprite);
        Assert.False(skins.listElement[3].btnBuy.interactable);

        s.Click(skins.listElement[0].btnSelect);
        Assert.Equal("SLLoLLLLL", Cells(skins));
        // The default of -1 tells a missing key apart from a saved choice of skin 0.
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefManager.KeyOf(USER_DATA_SIMPLE.CURRENT_SKIN), -1));
        s.Click(skins.listElement[3].btnSelect);
        Assert.Equal(3, PlayerPrefs.GetInt(PlayerPrefManager.KeyOf(USER_DATA_SIMPLE.CURRENT_SKIN), -1));
    }

    [Theory]
    [InlineData("cell")]
    [InlineData("random")]
    public void One_diamond_short_the_buy_says_there_are_too_few_and_takes_nothing(string which)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        // One below each price: the second cell costs 200 and the first random draw 150.
        var skins = Open(s, which == "cell" ? 199 : 149);
        s.Click(which == "cell" ? skins.listElement[1].btnBuy : skins.objBuyRandom.GetComponent<Button>());
        var popup = s.WaitForPopup(StringHelper.CONTENT_NOT_ENOUGH_DIAMOND);
        Assert.True(popup.btnClose.gameObject.activeSelf && !popup.objCoin.activeSelf);
        Assert.Equal(which == "cell" ? 199 : 149, s.Player.diamond);
        // The one skin owned from the start is still the only one.
        Assert.Equal(1, s.Profile.GetAmountSkinUnlocked());
    }

    [Fact]
    public void The_random_offer_costs_by_the_number_owned_never_draws_an_owned_skin_and_goes_once_all_are_owned()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var prices = s.Hub.dataShop.listPriceSkin;
        // Enough for all the random draws with 7 to spare, so the final balance shows that each
        // price was taken exactly once.
        int start = prices.Sum() + 7;
        var skins = Open(s, start);
        var random = skins.objBuyRandom.GetComponent<Button>();
        var owned = new List<int> { (int)ID_SKIN.SKIN_1 };
        for (int bought = 0; bought < 8; bought++)
        {
            int before = s.Player.diamond;
            // The price follows the number owned: with one skin it is the entry at index 0, with
            // eight the entry at index 7.
            Assert.Equal(prices[owned.Count - 1].ToString(), skins.txtPriceRandom.text);
            s.Click(random);
            Assert.Equal(prices[owned.Count - 1], before - s.Player.diamond);
            var now = s.Hub.dataShop.listDataSkin.Where(k => s.Profile.IsUnlockThisSkin(k.id)).Select(k => k.id).ToList();
            Assert.Equal(owned.Count + 1, now.Count);
            // The first argument is the superset: all skins owned before are still owned. Together
            // with the count being one higher, this proves that the draw gave a new skin.
            Assert.Subset(now.ToHashSet(), owned.ToHashSet());
            owned = now;
            s.Host.RunSeconds(0.2f);
        }
        Assert.Equal(7, s.Player.diamond);
        Assert.False(skins.objBuyRandom.activeSelf);
        // The random buy neither wears the skin nor refreshes the cells; the next opening shows them owned.
        Assert.Equal(0, s.Player.currentChooseSkin);
        // The cells are read again only on opening, so the screen must be fully closed before it
        // is pressed open.
        s.Click(skins.btnClose);
        Assert.True(s.Host.RunUntil(() => !skins.gameObject.activeSelf, 1));
        s.Click(s.WaitFor<UI_LobbyController>().btnGoSkin);
        Assert.Equal("Soooooooo", Cells(s.WaitFor<UI_ChooseSkin>()));
    }
}
