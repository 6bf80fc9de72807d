namespace Gloop.Game.Level;

/// <summary>A teleport hole: whatever enters its trigger area comes out at the exit, moving as it went in.</summary>
public class Tele_hole : Component
{
    public Transform Hole_out;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (Hole_out == null) return;
        other.transform.position = Hole_out.position;
        // A drop's trail starts again at the exit: kept, it would draw a streak of liquid from the hole to the exit.
        var trail = other.GetComponent<TrailRenderer>();
        if (trail != null) trail.Clear();
    }
}
