/*
 * Steers a rigid body by its velocity: press and release switch a flag, and each update while it
 * is set aims the body at the pointer's world point.
 */
namespace Gloop.Game.Level;

/// <summary>Developer test piece: while pressed, its body follows the pointer.</summary>
public class Test : Component
{
    public Rigidbody2D rigid2D;
    public float speed;
    public float threshold;
    [NonSerialized] public bool isFollowMouse;
    [NonSerialized] public Vector2 followVector;

    public override void OnPointerPressed() => isFollowMouse = true;

    public override void OnPointerReleased()
    {
        isFollowMouse = false;
        if (rigid2D != null) rigid2D.velocity = Vector2.Zero;
    }

    public override void OnUpdate()
    {
        if (!isFollowMouse || rigid2D == null || Camera.main == null) return;
        var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
        followVector = new Vector2(w.X, w.Y);
        var to = followVector - rigid2D.position;
        // Keep threshold above zero: with the body exactly on the pointer, Normalize would divide
        // by zero and give NaN.
        rigid2D.velocity = to.Length() < threshold ? Vector2.Zero : Vector2.Normalize(to) * speed;
    }
}
