namespace Gloop.Soak;

/// <summary>The objects of the loaded scenes by name and scene, so that a leak can say what it is made of.</summary>
public static class ObjectCensus
{
    public static Dictionary<string, int> Take(GameHost host)
    {
        var objects = new List<GameObject>();
        host.Scenes.CollectObjects(objects);
        var tally = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in objects)
        {
            string key = $"{go.scene.name}/{go.transform.root.gameObject.name}/{go.name}";
            tally[key] = tally.TryGetValue(key, out int n) ? n + 1 : 1;
        }
        return tally;
    }

    /// <summary>What the later census has more (or fewer) of, most first.</summary>
    public static List<string> Differences(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        var diffs = new List<(string key, int delta)>();
        foreach (var (key, n) in after)
        {
            int delta = n - (before.TryGetValue(key, out int b) ? b : 0);
            if (delta != 0) diffs.Add((key, delta));
        }
        foreach (var (key, b) in before)
            if (!after.ContainsKey(key)) diffs.Add((key, -b));
        diffs.Sort((x, y) => Math.Abs(y.delta).CompareTo(Math.Abs(x.delta)));
        var lines = new List<string>();
        foreach (var (key, delta) in diffs) lines.Add($"{(delta > 0 ? "+" : "")}{delta} {key}");
        return lines;
    }
}
