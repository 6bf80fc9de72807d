namespace Gloop.Game.Level;

// Each drop the holder takes is felt: its creature and bowl answer it (HolderJuice, when the holder has one).
public partial class Water_holder
{
    [NonSerialized] HolderJuice juice;
    [NonSerialized] bool juiceLooked;

    void Feel(Collider2D drop)
    {
        if (!juiceLooked) { juice = GetComponent<HolderJuice>(); juiceLooked = true; }
        if (juice == null) return;
        var body = drop.attachedRigidbody;
        var p = drop.transform.position;
        juice.Caught(new Vector2(p.X, p.Y), body != null ? body.velocity.Length() : 0f);
    }
}
