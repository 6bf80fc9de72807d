using Gloop.Engine;
using Gloop.LevelPlay;

// Prints one "name: value" line per figure, all measured side by side in this run.
// Sections: "physics", "levels" (speed and allocation), "scenes" (scene change work), "saves" (what a save
// costs the frame), "editor" (opening the editor, starting a test play), "startup" (the real window under
// Xvfb), "package" (the packages' sizes and the Linux one's start), "liquid" (how level the liquid lies);
// none named means all. "--detail" adds the breakdowns.
var options = BenchOptions.Parse(args);
var content = HostOptions.FindContentRoot();
var data = Path.Combine(Path.GetTempPath(), "gloop-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
var hosts = new BenchHosts(content, data);

try
{
    if (options.Runs("physics"))
        foreach (int n in new[] { 500, 1000, 2000 }) PhysicsOverhead.Print(hosts, n, options.Detail);
    if (options.Runs("levels")) LevelRuns.Print(hosts, content, options.Detail);
    if (options.Runs("scenes")) SceneChangeRun.Print(hosts, content);
    if (options.Runs("saves")) SaveCost.Print(data);
    if (options.Runs("editor")) EditorRuns.Print(hosts);
    if (options.Runs("startup")) StartupRuns.Print();
    if (options.Runs("package")) PackageRuns.Print();
    if (options.Runs("liquid")) LiquidRuns.Print(hosts, options.Detail);
}
finally
{
    try { Directory.Delete(data, true); } catch { }
}
