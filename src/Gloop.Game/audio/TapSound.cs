namespace Gloop.Game;

/// <summary>Plays the button sound at every press of the primary pointer, for a scene whose buttons do not sound by themselves yet.</summary>
public sealed class TapSound : Component
{
    public override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0)) AudioAssistant.Shot(NameSound.UI_Touch);
    }
}
