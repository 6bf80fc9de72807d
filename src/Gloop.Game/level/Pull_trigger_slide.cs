namespace Gloop.Game.Level;

/// <summary>
/// A pin the player drags along a path of points: after a tap it heads, segment by segment, for the
/// path point nearest the pointer, until the pointer is released. Its kinematic body carries it.
/// </summary>
public class Pull_trigger_slide : Pull_trigger_base
{
    public bool IsRotate = true;
    public bool IsSlide;
    [ContentRange(0.001, 10_000)]
    public float Speed = 2;
    public int Target_index;
    public int Current_index;
    public int wayMoving = 1;
    [NonSerialized] public Rigidbody2D Rigi;
    [NonSerialized] public Vector2 origin_pos;

    const float DragStart = 0.5f, Near = 0.2f;

    public override void OnStart()
    {
        Target_index = 0;
        Rigi = GetComponent<Rigidbody2D>();
    }

    public override void OnClick()
    {
        IsSlide = true;
        origin_pos = PointerWorld();
    }

    public override void OnUpdate() => MovingSlide();

    public void MovingSlide()
    {
        // Paused, the bar keeps the velocity it had: a stopped clock would zero it, and the first physics step after
        // the pause would then leave the bar a step behind the play it continues.
        if (Time.deltaTime == 0) { if (Input.GetMouseButtonUp(0)) IsSlide = false; return; }
        if (!IsSlide) { SetVelocity(Vector2.Zero); return; }
        if (Input.GetMouseButtonUp(0)) IsSlide = false;
        var p = PointerWorld();
        var pos = Position2D;
        if (Vector2.Distance(p, origin_pos) < DragStart || Vector2.Distance(p, pos) < Near) return;
        if (List_poitns.Count < 2) return;

        FindTarget(p);
        if (Target_index == Current_index) { SetVelocity(Vector2.Zero); return; }

        int way = Target_index > Current_index ? 1 : -1;
        if (way != wayMoving)
        {
            // The drag reversed: go back along the segment the pin is on.
            if (way == 1 && Current_index > 0) Current_index -= 1;
            if (way == -1 && Current_index < List_poitns.Count - 1) Current_index += 1;
        }
        wayMoving = way;

        int next = Current_index + wayMoving;
        if (next < 0 || next >= List_poitns.Count) { SetVelocity(Vector2.Zero); return; }
        if (IsRotate) transform.eulerAngles = new Vector3(0, 0, SegmentAngle(Current_index, next));

        var nextPoint = Flat(List_poitns[next]);
        if (Vector2.Distance(pos, nextPoint) > Near)
        {
            SetVelocity((nextPoint - pos) * Speed * Time.deltaTime);
            return;
        }
        if (wayMoving == 1 && Current_index < List_poitns.Count - 1) Current_index += 1;
        if (wayMoving == -1 && Current_index > 0) Current_index -= 1;
        if (Vector2.Distance(pos, Flat(List_poitns[Target_index])) < Near) SetVelocity(Vector2.Zero);
    }

    /// <summary>The path point nearest the pointer, starting from the current target; earlier points win ties.</summary>
    void FindTarget(Vector2 p)
    {
        float d = Vector2.Distance(Flat(List_poitns[Target_index]), p);
        for (int i = 0; i < List_poitns.Count; i++)
        {
            float di = Vector2.Distance(Flat(List_poitns[i]), p);
            if (di < d)
            {
                Target_index = List_poitns.IndexOf(List_poitns[i]);
                d = di;
            }
        }
    }

    /// <summary>The z angle of the segment, pointing toward the higher index: below the x axis it reads 180–360 to the right, negative to the left.</summary>
    internal float SegmentAngle(int a, int b)
    {
        var dir = Flat(List_poitns[Math.Max(a, b)]) - Flat(List_poitns[Math.Min(a, b)]);
        float len = dir.Length();
        float angle = len == 0 ? 0 : MathF.Acos(Math.Clamp(dir.X / len, -1f, 1f)) * 180f / MathF.PI;
        if (dir.Y < 0) angle = dir.X >= 0 ? 360 - angle : -angle;
        return angle;
    }

    void SetVelocity(Vector2 v)
    {
        if (Rigi != null) Rigi.velocity = v;
    }
}
