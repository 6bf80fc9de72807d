using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>The settings: the music and sound switches work by themselves (MuteButton); this layer wires its back button and balance.</summary>
public class UI_Setting : AbsUICanvas
{
    public Button btnBack;
    public BaseDataUserUIShow[] listBaseUserData = Array.Empty<BaseDataUserUIShow>();

    public override void StartLayer()
    {
        base.StartLayer();
        BaseDataUserUIShow.InitAll(listBaseUserData);
        btnBack?.onClick.AddListener(Close);
    }
}
