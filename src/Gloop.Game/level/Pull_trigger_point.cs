namespace Gloop.Game.Level;

/// <summary>A pin that flies between its closed point (0) and its open point (1); each tap swaps the target.</summary>
public class Pull_trigger_point : Pull_trigger_base
{
    public bool IsClose;
    [ContentRange(0.001, 10_000)]
    public float Speed = 10;

    const float Arrived = 0.15f;

    public override void OnClick() => IsClose = !IsClose;

    public override void OnUpdate()
    {
        if (List_poitns.Count < 2) return;
        var target = Flat(IsClose ? List_poitns[0] : List_poitns[1]);
        var pos = Position2D;
        var toTarget = target - pos;
        float distance = toTarget.Length();
        if (distance <= Arrived) return;
        float step = Speed * Time.deltaTime;
        var next = step >= distance ? target : pos + toTarget / distance * step;
        transform.position = new Vector3(next, 0);
    }
}
