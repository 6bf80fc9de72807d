namespace Gloop.Game.Profile;

/// <summary>Carries the profile's value-changed notification, raised with the member that changed.</summary>
public sealed class EventManager : Component
{
    public Action<USER_DATA_SIMPLE> SendUpdateBaseDataUser;

    public bool HasListeners => SendUpdateBaseDataUser != null;
}
