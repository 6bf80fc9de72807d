using Gloop.Game.Audio;

namespace Gloop.Game.UI.Framework;

/// <summary>Makes the button on its object click: the touch sound plays on every press.</summary>
public class ButtonSound : Component
{
    public override void OnStart() => AddIfButton();

    public void AddIfButton()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    public void OnClick() => AudioAssistant.Shot(NameSound.UI_Touch);
}
