namespace Gloop.Game.Level;

/// <summary>A pin the player taps: its path points are fixed in world coordinates when it is created.</summary>
public class Pull_trigger_base : Component
{
    [NonSerialized] public PathCreator Path;
    [NonSerialized] public List<Vector3> List_poitns = new();

    public override void OnCreated()
    {
        Path = GetComponent<PathCreator>();
        if (Path != null) List_poitns = Path.GetListPosition();
    }

    /// <summary>The pin was tapped.</summary>
    public virtual void OnClick() { }

    /// <summary>The primary pointer's world point, in 2D.</summary>
    protected static Vector2 PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    protected Vector2 Position2D { get { var p = transform.position; return new Vector2(p.X, p.Y); } }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
