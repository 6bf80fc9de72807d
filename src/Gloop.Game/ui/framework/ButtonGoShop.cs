/*
 * Hooks the button on its own object at creation; a press plays the touch sound, then asks the
 * canvas controller, if there is one, for the shop layer.
 */
using Gloop.Game.Audio;
using Gloop.Game.Shared;

namespace Gloop.Game.UI.Framework;

/// <summary>A button that opens the shop.</summary>
public class ButtonGoShop : Component
{
    public Button btnEvent;

    public override void OnCreated()
    {
        btnEvent = GetComponent<Button>();
        btnEvent?.onClick.AddListener(OnGoShop);
    }

    public void OnGoShop()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        UICanvasController.Instance?.ShowLayer(UICanvasKey.SHOP);
    }
}
