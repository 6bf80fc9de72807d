using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>
/// The real game on a headless host: real scenes, templates and physics, a throwaway data folder, and
/// optionally a throwaway copy of the content that a test may change before the game starts.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly string ShippedContent = HostOptions.FindContentRoot();
    /// <summary>How many levels the game ships: the tests follow the catalogue as levels are added.</summary>
    public static int ShippedLevels => LevelCatalogue.Numbers(ShippedContent).Count;

    public readonly string Root = Path.Combine(Path.GetTempPath(), "gloop-game-test-" + Guid.NewGuid().ToString("N"));
    public string DataFolder => Path.Combine(Root, "data");
    public string ContentRoot { get; }
    public HeadlessHost Host { get; private set; }

    /// <param name="copyContent">Give the test its own copy of the content to change.</param>
    public GameRun(bool copyContent = false)
    {
        Directory.CreateDirectory(DataFolder);
        ContentRoot = ShippedContent;
        if (copyContent)
        {
            ContentRoot = Path.Combine(Root, "content");
            CopyDirectory(ShippedContent, ContentRoot);
        }
    }

    /// <summary>Starts the game at its first scene; the first frame runs the start-up.</summary>
    /// <param name="beforeBoot">Changes the host before the first scene loads (its platform services, say).</param>
    /// <param name="screen">The game screen's size in pixels (540×960 when not given).</param>
    public GameRun Start(int seed = 1234, bool runFirstFrame = true, Action<HeadlessHost> beforeBoot = null, (int width, int height)? screen = null)
    {
        var options = new HostOptions { ContentRoot = ContentRoot, DataFolder = DataFolder, LogToConsole = false, RandomSeed = seed };
        if (screen is var (w, h)) { options.ScreenWidth = w; options.ScreenHeight = h; }
        Host = new HeadlessHost(options);
        GloopGame.Install(Host);
        Host.Content.Registry.RegisterAssembly(typeof(GameRun).Assembly);   // test components in test templates
        beforeBoot?.Invoke(Host);
        Log.ClearRecent();
        Host.Boot("Start");
        if (runFirstFrame) Host.RunFrames(1);
        return this;
    }

    public void WriteContent(string contentPath, string text)
    {
        var file = Path.Combine(ContentRoot, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void DeleteContent(string contentPath) => File.Delete(Path.Combine(ContentRoot, contentPath));

    /// <summary>The smallest level the content check accepts: one holder, and one body of liquid with one particle.</summary>
    public static string LevelTemplate(string name, float camSize = 10) =>
        $$"""
        { "format": "gloop-template/1", "root": { "name": "{{name}}",
          "components": [ { "type": "LevelManager", "fields": { "_Cam_Size": {{camSize.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_water_Holder": ["holder"], "_waterManager": ["body"] } } ],
          "children": [
            { "id": "holder", "components": [ { "type": "Water_holder" } ] },
            { "id": "body", "components": [ { "type": "WaterManager" } ], "children": [ { "name": "Emitter", "children": [ { "name": "Drop" } ] } ] } ] } }
        """;

    public DataManager Hub => DataManager.instance;

    /// <summary>The first shipped level with a component of this type, or −1: a test that needs a piece follows the levels as they change.</summary>
    public static int FirstLevelWith(string component)
    {
        foreach (int n in LevelCatalogue.Numbers(ShippedContent))
            if (File.ReadAllText(Path.Combine(LevelCatalogue.Folder(ShippedContent), $"Level{n}.json")).Contains($"\"{component}\"")) return n;
        return -1;
    }

    /// <summary>Runs frames until the active scene has this name and its first frame has run.</summary>
    public bool RunUntilScene(string name, float limitSeconds = 5)
    {
        bool ok = Host.RunUntil(() => SceneManager.GetActiveScene().name == name, limitSeconds);
        Host.RunFrames(1);
        return ok;
    }

    public static List<string> LogLines(string containing) => Log.RecentLines().Where(l => l.Contains(containing)).ToList();

    static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDirectory(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        Host?.Dispose();
        try { Directory.Delete(Root, true); } catch { }
    }
}
