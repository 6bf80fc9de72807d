namespace Gloop.Soak;

/// <summary>The figures of a long run, and how the ways through the game were taken.</summary>
public sealed class SoakReport
{
    public int Levels;
    public int Exceptions;
    public long HeapAtMark = -1;
    public long HeapAtEnd = -1;
    public int MarkLevel;
    public int LobbyObjects = -1;
    public int ObjectsAtEnd = -1;
    public double Seconds;
    public List<string> Errors = new();
    public List<string> Stuck = new();
    /// <summary>How often each way was taken ("win", "lose", "pause", "shop"...).</summary>
    public readonly SortedDictionary<string, int> Ways = new(StringComparer.Ordinal);
    /// <summary>Plays by a solution file that did not end as the file says (a win that did not win...).</summary>
    public int UnexpectedResults;
    public List<string> Unexpected = new();
    /// <summary>Unexpected ends per level, so that one level's many do not hide another's few.</summary>
    public readonly SortedDictionary<string, int> UnexpectedByLevel = new(StringComparer.Ordinal);
    /// <summary>What the lobby at the end has more or fewer of than the lobby at the start.</summary>
    public List<string> ObjectDifferences = new();

    public double HeapGrowthPct => HeapAtMark > 0 && HeapAtEnd >= 0 ? 100.0 * (HeapAtEnd - HeapAtMark) / HeapAtMark : double.NaN;
    public int ObjectsLeaked => LobbyObjects >= 0 && ObjectsAtEnd >= 0 ? ObjectsAtEnd - LobbyObjects : -1;

    /// <summary>The last ways taken, to say how the run got where it got stuck.</summary>
    public readonly Queue<string> Trail = new();

    public void Took(string way)
    {
        Ways[way] = Ways.TryGetValue(way, out int n) ? n + 1 : 1;
        Trail.Enqueue(way);
        if (Trail.Count > 8) Trail.Dequeue();
    }

    public void Print(TextWriter o)
    {
        o.WriteLine($"soak_levels: {Levels}");
        o.WriteLine($"soak_exceptions: {Exceptions}");
        o.WriteLine(FormattableString.Invariant($"soak_managed_heap_growth_pct: {HeapGrowthPct:0.00}"));
        o.WriteLine($"soak_objects_leaked: {ObjectsLeaked}");
        o.WriteLine(FormattableString.Invariant($"soak_seconds: {Seconds:0.0}"));
        o.WriteLine(FormattableString.Invariant($"soak_heap_kb: {HeapAtMark / 1024} at level {MarkLevel}, {HeapAtEnd / 1024} at the end"));
        o.WriteLine($"soak_lobby_objects: {LobbyObjects} at start, {ObjectsAtEnd} at the end");
        o.WriteLine($"soak_stuck: {Stuck.Count}");
        o.WriteLine($"soak_unexpected_results: {UnexpectedResults}");
        if (UnexpectedByLevel.Count > 0)
        {
            var byLevel = new List<string>();
            foreach (var (level, n) in UnexpectedByLevel) byLevel.Add($"{level}={n}");
            o.WriteLine("soak_unexpected_by_level: " + string.Join(' ', byLevel));
        }
        var ways = new List<string>();
        foreach (var (way, n) in Ways) ways.Add($"{way}={n}");
        o.WriteLine("soak_ways: " + string.Join(' ', ways));
        for (int i = 0; i < ObjectDifferences.Count && i < 20; i++) o.WriteLine("  objects: " + ObjectDifferences[i]);
        foreach (var e in Errors) o.WriteLine("  error: " + OneLine(e));
        for (int i = 0; i < Stuck.Count && i < 20; i++) o.WriteLine("  stuck: " + Stuck[i]);
        for (int i = 0; i < Unexpected.Count && i < 20; i++) o.WriteLine("  unexpected: " + Unexpected[i]);
    }

    static string OneLine(string s)
    {
        int nl = s.IndexOf('\n');
        return nl < 0 ? s : s[..nl] + " ...";
    }
}
