namespace Gloop.Game;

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
        Subscribe();
        isInited = true;
    }

    public virtual void ShowData(USER_DATA_SIMPLE type) { }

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

    // Removed first so that an Init on an inactive display and its later enabling subscribe only once.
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
