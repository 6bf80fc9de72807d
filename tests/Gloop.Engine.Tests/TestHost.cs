/*
 * Sets a test up with an engine of its own: the constructor lays out a uniquely named temp folder,
 * starts the host on it and by default boots a scene with no objects. Tests then add content
 * through Write, advance frames on Host and look for logged errors. Dispose shuts the host down
 * before it removes the folder.
 */
namespace Gloop.Engine.Tests;

/// <summary>A headless host over a throwaway content folder and data folder that the test fills.</summary>
public sealed class TestHost : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "gloop-engine-test-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;
    public string ContentRoot => Path.Combine(Root, "content");

    public TestHost(bool withEmptyScene = true)
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Scenes"));
        if (withEmptyScene) Write("Scenes/Empty.json", """{ "format": "gloop-scene/1", "objects": [] }""");
        Host = new HeadlessHost(new HostOptions { ContentRoot = ContentRoot, DataFolder = Path.Combine(Root, "data"), LogToConsole = false, RandomSeed = 1 });
        Host.Content.Registry.RegisterAssembly(typeof(TestHost).Assembly);
        // The recent lines belong to the static log, not to this host; clearing them before Boot
        // keeps errors from the boot itself visible to Errors.
        Log.ClearRecent();
        if (withEmptyScene) Host.Boot("Empty");
    }

    public void Write(string contentPath, string text)
    {
        var file = Path.Combine(ContentRoot, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public static List<string> Errors() => Log.RecentLines().Where(l => l.Contains("[error]")).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, true); } catch { }
    }
}
