/// <summary>Which sections of the benchmark run, and whether the breakdowns are printed.</summary>
sealed class BenchOptions
{
    readonly HashSet<string> sections = new();
    public bool Detail { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        foreach (var a in args)
        {
            if (a == "--detail") o.Detail = true;
            else o.sections.Add(a);
        }
        return o;
    }

    public bool Runs(string section) => sections.Count == 0 || sections.Contains(section);
}
