using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.UI.Screens;

/// <summary>
/// The level picker, a developer's tool: one button per level; a press makes that level the chosen one
/// and starts the game-play scene. The chosen level is played only once every level is unlocked; before
/// that the furthest unlocked level is.
/// </summary>
public class UI_ChooseLevelTest : AbsUICanvas
{
    public LevelButtonTest levelButtonTest;
    public Transform transfParent;
    public Button btnClose;

    public override void StartLayer()
    {
        base.StartLayer();
        btnClose?.onClick.AddListener(Close);
        if (levelButtonTest == null || transfParent == null || !dataGlobal.IsAlive()) { Log.Warn("Level picker: no button template, container or hub"); return; }
        for (int i = 0; i < dataGlobal.amountLevel; i++)
            Instantiate(levelButtonTest, transfParent).Init(this, i);
    }

    public void OnClickButton(int index)
    {
        if (!dataGlobal.IsAlive()) return;
        dataGlobal.userProfile?.UpdateBaseItem(USER_DATA_SIMPLE.CURRENT_LEVEL, index);
        dataGlobal.LoadLevel(StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
    }
}
