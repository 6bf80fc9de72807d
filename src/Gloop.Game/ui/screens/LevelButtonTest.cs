namespace Gloop.Game.UI.Screens;

/// <summary>One button of the level picker: "Level n" for the level index n - 1.</summary>
public class LevelButtonTest : Component
{
    public Button btnClick;
    public Label txtLevelShow;
    [NonSerialized] public int index;
    [NonSerialized] public UI_ChooseLevelTest controller;

    public void Init(UI_ChooseLevelTest controller, int index)
    {
        this.index = index;
        this.controller = controller;
        btnClick?.onClick.AddListener(OnClickButton);
        if (txtLevelShow != null) txtLevelShow.text = "Level " + (index + 1);
    }

    public void OnClickButton() => controller?.OnClickButton(index);
}
