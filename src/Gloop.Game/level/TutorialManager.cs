namespace Gloop.Game.Level;

/// <summary>
/// A hint pointing at an object of the level until the first touch. It stands at the camera's world
/// point of the anchor's screen point (in world space, until the hint gets a screen overlay of its own).
/// </summary>
public class TutorialManager : Component
{
    public GameObject Anchor_Object;
    public Vector2 Config_pos;

    public override void OnUpdate()
    {
        if (Anchor_Object == null) return;
        var cam = Camera.main;
        if (cam != null)
        {
            var a = Anchor_Object.transform.position;
            var screen = cam.WorldToScreenPoint(new Vector3(a.X + Config_pos.X, a.Y + Config_pos.Y, 0));
            var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            transform.position = new Vector3(world.X, world.Y, transform.position.Z);
        }
        if (Input.GetMouseButtonDown(0)) gameObject.SetActive(false);
    }
}
