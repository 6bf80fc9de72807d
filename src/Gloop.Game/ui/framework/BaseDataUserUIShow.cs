using Gloop.Game.Core;
using Gloop.Game.Profile;

namespace Gloop.Game.UI.Framework;

/// <summary>
/// A display of one profile value. Once its screen has called Init, it follows the profile's
/// value-changed notification while it is active and refreshes whenever it becomes active again.
/// </summary>
public class BaseDataUserUIShow : Component
{
    public USER_DATA_SIMPLE userDataType = USER_DATA_SIMPLE.DIAMOND;
    [NonSerialized] public bool isInited;

    public virtual void Init()
    {
        ShowData(userDataType);
        // A hidden display listens from when it is shown: one set up hidden and never shown would never be
        // disabled either, and the hub would hold it, and its whole screen, long after its scene had gone.
        if (isActiveAndEnabled) Subscribe();
        isInited = true;
    }

    public virtual void ShowData(USER_DATA_SIMPLE type) { }

    /// <summary>Initialises every display of a screen's list (a screen's StartLayer calls it once).</summary>
    public static void InitAll(BaseDataUserUIShow[] displays)
    {
        foreach (var display in displays)
            if (display.IsAlive()) display.Init();
    }

    public override void OnEnabled()
    {
        if (!isInited) return;
        Subscribe();
        ShowData(userDataType);
    }

    public override void OnDisabled()
    {
        var events = Events;
        if (events != null) events.SendUpdateBaseDataUser -= ShowData;
    }

    // Removed first so that an Init and the enabling that follows it subscribe only once.
    void Subscribe()
    {
        var events = Events;
        if (events == null) return;
        events.SendUpdateBaseDataUser -= ShowData;
        events.SendUpdateBaseDataUser += ShowData;
    }

    static EventManager Events
    {
        get
        {
            var hub = DataManager.instance;
            return hub.IsAlive() && hub.eventManager.IsAlive() ? hub.eventManager : null;
        }
    }
}
