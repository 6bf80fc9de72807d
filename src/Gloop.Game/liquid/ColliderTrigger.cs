namespace Liquix.Extentions;

/// <summary>
/// The fill trigger: counts the tagged objects inside its trigger area while checking, and on every counted
/// entry and exit tells whether the area holds as many as the filler's shape has inside points.
/// </summary>
public class ColliderTrigger : Component
{
    public ColliderFiller colliderFiller;
    public List<string> tags = new() { "Metaball_liquid" };
    public bool check;
    public GameEvent onTrue = new();
    public GameEvent onFalse = new();
    public List<Transform> inArea;

    public override void OnStart()
    {
        inArea ??= new List<Transform>();
        onFalse.Invoke();
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!Counts(other) || inArea.Contains(other.transform)) return;
        inArea.Add(other.transform);
        Apply(CheckFilled());
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (!Counts(other) || !inArea.Remove(other.transform)) return;
        Apply(CheckFilled());
    }

    bool Counts(Collider2D other)
    {
        if (!check || other == null || tags == null) return false;
        inArea ??= new List<Transform>();
        return tags.Contains(other.tag);
    }

    public bool CheckFilled() => colliderFiller != null && inArea.Count >= colliderFiller.InsidePointsCount;

    public void Apply(bool active)
    {
        if (active) onTrue.Invoke();
        else onFalse.Invoke();
    }
}
