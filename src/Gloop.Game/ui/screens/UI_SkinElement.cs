/*
 * Draws one skin's cell and passes its clicks on to the UI_ChooseSkin that owns the list.
 * SetUpdateData comes first, since it wires the buttons and stores the owner and index that every
 * click reports; the two state methods then only repaint. The cell keeps no record of being bought
 * or chosen, so its owner must call them again after a change.
 */
namespace Gloop.Game.UI.Screens;

/// <summary>One skin's cell: locked (price, dark cover, buy), owned ("Select") or chosen ("Selected", marked).</summary>
public class UI_SkinElement : Component
{
    public const string Selected = "Selected";
    public const string Select = "Select";

    public Label txtPrice;
    public Label txtSelect;
    public UIImage imgButtonSelect;
    public Button btnSelect;
    public Button btnBuy;
    public UIImage imgAvatar;
    public GameObject objBeChoosing;
    public GameObject objDark;
    [NonSerialized] public UI_ChooseSkin controller;
    [NonSerialized] public int index;

    public void SetUpdateData(Sprite sprAvatar, string price, int index, UI_ChooseSkin controller)
    {
        // Listeners are added on each call and none are removed here, so this is set-up and not a
        // refresh.
        btnBuy?.onClick.AddListener(OnClickBuy);
        btnSelect?.onClick.AddListener(OnClickSelect);
        if (imgAvatar != null) imgAvatar.sprite = sprAvatar;
        if (txtPrice != null) txtPrice.text = price;
        this.controller = controller;
        this.index = index;
    }

    /// <summary>A locked skin can be bought and not selected; an owned one the reverse.</summary>
    public void SetStateBuyOrNot(bool isBought)
    {
        if (btnBuy.IsAlive())
        {
            btnBuy.interactable = !isBought;
            // An owned skin's buy button is off; without a transition it takes no disabled tint.
            btnBuy.transition = isBought ? ButtonTransition.None : ButtonTransition.ColorTint;
        }
        Shown(txtPrice, !isBought);
        Shown(objDark, !isBought);
        Shown(txtSelect, isBought);
        if (btnSelect.IsAlive()) btnSelect.interactable = isBought;
    }

    public void SetStateBeChoosed(bool isBeChoosed, Sprite buttonBG)
    {
        if (objBeChoosing.IsAlive()) objBeChoosing.SetActive(isBeChoosed);
        // The background comes from the caller, which must pass the sprite that matches
        // isBeChoosed.
        if (imgButtonSelect != null) imgButtonSelect.sprite = buttonBG;
        if (txtSelect != null) txtSelect.text = isBeChoosed ? Selected : Select;
    }

    public void OnClickSelect() => controller?.OnClickSelect(index);

    public void OnClickBuy() => controller?.OnClickBuy(index);

    static void Shown(Component c, bool shown)
    {
        if (c.IsAlive()) c.gameObject.SetActive(shown);
    }

    static void Shown(GameObject go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
