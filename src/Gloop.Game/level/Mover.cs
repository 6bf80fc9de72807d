namespace Gloop.Game.Level;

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
                var trigger = TriggerOf(plate);
                if (trigger != null) trigger.enabled = true;
            }
            else v.X = -speed_Amount;
            rb.velocity = v;
            rb.position = p;
        }
    }

    /// <summary>The collider of the plate's first child named "trigger"; read child by child, as a path lookup allocates.</summary>
    static Collider2D TriggerOf(GameObject plate)
    {
        var t = plate.transform;
        for (int k = 0; k < t.childCount; k++)
        {
            var child = t.GetChild(k).gameObject;
            if (child.name == "trigger") return child.GetComponent<Collider2D>();
        }
        return null;
    }
}
