using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>A layer with nothing but a close button; what it shows is its template's (the aquarium's "coming soon").</summary>
public class UI_PlantCoin : AbsUICanvas
{
    public Button btnClose;

    public override void StartLayer()
    {
        base.StartLayer();
        btnClose?.onClick.AddListener(Close);
    }
}
