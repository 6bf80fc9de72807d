namespace Gloop.Game.Level;

/// <summary>A pin's path: points relative to the object's position.</summary>
public class PathCreator : Component
{
    [ContentRange(-ContentLimits.MaxPosition, ContentLimits.MaxPosition)]
    public List<Vector3> _List_Points = new();

    /// <summary>A new list: each point plus the object's current position.</summary>
    public List<Vector3> GetListPosition()
    {
        var pos = transform.position;
        var list = new List<Vector3>(_List_Points.Count);
        for (int i = 0; i < _List_Points.Count; i++) list.Add(_List_Points[i] + pos);
        return list;
    }
}
