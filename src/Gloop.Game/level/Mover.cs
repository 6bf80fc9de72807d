namespace Gloop.Game;

/// <summary>A conveyor: its plates move left at a fixed speed and, on reaching x = −10, jump to x = 11 with their "trigger" collider on.</summary>
public class Mover : Component
{
    public GameObject[] Plates;
    [NonSerialized] public float speed_Amount = 1.8f;

    public const float LeftEnd = -10f, RightStart = 11f;

    public override void OnPhysicsStep()
    {
        if (Plates == null) return;
        for (int i = 0; i < Plates.Length; i++)
        {
            var plate = Plates[i];
            var rb = plate.IsAlive() ? plate.GetComponent<Rigidbody2D>() : null;
            if (rb == null) continue;
            var v = rb.velocity;
            var p = rb.position;
            if (p.X <= LeftEnd)
            {
                p.X = RightStart;
                var trigger = plate.transform.Find("trigger")?.gameObject.GetComponent<Collider2D>();
                if (trigger != null) trigger.enabled = true;
            }
            else v.X = -speed_Amount;
            rb.velocity = v;
            rb.position = p;
        }
    }
}
