using Gloop.Game.Audio;

namespace Gloop.Game.UI.Framework;

/// <summary>A music or sound-effects switch: toggles the audio player's mute and shows the on or off picture.</summary>
public class MuteButton : Component
{
    public enum TypeVolumeButton { MUSIC = 0, SFX = 1 }

    public Button btnClicker;
    public GameObject objOn;
    public GameObject objOff;
    public TypeVolumeButton typeVolumeButton;

    public override void OnCreated()
    {
        btnClicker = GetComponent<Button>();
        btnClicker?.onClick.AddListener(OnClickMuteButton);
    }

    public override void OnEnabled() => UpdateLable();

    /// <summary>Shows the off picture when the channel is muted, the on picture otherwise.</summary>
    public void UpdateLable()
    {
        var audio = AudioAssistant.instance;
        bool off = audio.IsAlive() && (typeVolumeButton == TypeVolumeButton.MUSIC ? audio.mute : audio.sfx_mode);
        if (objOff.IsAlive()) objOff.SetActive(off);
        if (objOn.IsAlive()) objOn.SetActive(!off);
    }

    /// <summary>The click sounds before the toggle, so muting effects still clicks and unmuting does not.</summary>
    public void OnClickMuteButton()
    {
        AudioAssistant.Shot(NameSound.UI_Touch);
        var audio = AudioAssistant.instance;
        if (audio.IsAlive())
        {
            if (typeVolumeButton == TypeVolumeButton.MUSIC) audio.MuteMusic();
            else audio.MuteSFX();
        }
        UpdateLable();
    }
}
