using System.Diagnostics;
using Gloop.Game.Checking;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Soak;

/// <summary>
/// Plays level after level through the real scenes and screens in a seeded random order: wins by the
/// solution files, loses by their wrong moves, replays, skips, pauses and opens every screen on the way.
/// Between the mark level and the end it measures the managed heap, and at both ends the objects alive in
/// a freshly loaded lobby.
/// </summary>
public sealed partial class SoakPlayer
{
    readonly SoakSession s;
    readonly Random rng;
    readonly string contentRoot;
    readonly SoakReport report = new();
    readonly Dictionary<string, SolutionFile> solutions = new();

    HeadlessHost Host => s.Host;

    public SoakPlayer(SoakSession session, string contentRoot, int seed)
    {
        s = session;
        this.contentRoot = contentRoot;
        rng = new Random(seed);
    }

    /// <summary>Plays this many levels; <paramref name="progress"/> hears every hundredth.</summary>
    public SoakReport Run(int levels, Action<int> progress = null)
    {
        var watch = Stopwatch.StartNew();
        using var log = new LogWatch();
        report.MarkLevel = Math.Min(100, Math.Max(1, levels / 2));
        if (!s.WaitForNewScene(null, StringHelper.SCENE_NAME_LOBBY)) return Finish(log, watch);
        VisitArrivedLobby();
        report.LobbyObjects = FreshLobbyObjects();
        var lobbyCensus = ObjectCensus.Take(Host);

        while (report.Levels < levels && !Host.HasQuit)
        {
            bool ok = s.SceneName == StringHelper.SCENE_NAME_LOBBY ? PlayFromLobby() : PlayLevel();
            if (!ok) FindTheWayBack();
            if (report.Levels == report.MarkLevel && report.HeapAtMark < 0)
            {
                FreshLobbyObjects();
                report.HeapAtMark = SettledHeap();
            }
            if (report.Levels % 100 == 0 && report.Levels > 0) progress?.Invoke(report.Levels);
        }
        report.ObjectsAtEnd = FreshLobbyObjects();
        report.ObjectDifferences.AddRange(ObjectCensus.Differences(lobbyCensus, ObjectCensus.Take(Host)));
        report.HeapAtEnd = SettledHeap();
        return Finish(log, watch);
    }

    SoakReport Finish(LogWatch log, Stopwatch watch)
    {
        report.Seconds = watch.Elapsed.TotalSeconds;
        report.Exceptions = log.Errors;
        report.Errors.AddRange(log.First);
        report.Stuck.AddRange(s.Stuck);
        return report;
    }

    // ---- measuring ---------------------------------------------------------------------------------------
    /// <summary>Loads the lobby afresh (nothing opened in it yet) and counts the live objects once it has settled.</summary>
    int FreshLobbyObjects()
    {
        s.CloseAdIfShown();
        var before = SceneManager.GetActiveScene();
        s.Hub.LoadLevel(StringHelper.SCENE_NAME_LOBBY, UICanvasKey.CANVAS_LOBBY);
        if (!s.WaitForNewScene(before, StringHelper.SCENE_NAME_LOBBY) || s.WaitFor<UI_LobbyController>() == null) return -1;
        Host.RunSeconds(2);   // the opening clip, and the gift it offers when today's is not taken
        VisitArrivedLobby();
        // The ad card is built on its first use and kept for the next: counted from the start, so it is not taken for a leak.
        _ = s.House?.Card;
        return Host.World.LiveObjectCount;
    }

    /// <summary>
    /// The managed heap the game keeps: the level templates and other assets cached since the last trip home are
    /// let go first (as the way home lets them go), or the figure swings by how many levels happened to be played
    /// in a row before the measure (4 to 9 MB on one seed) and says nothing about what stays.
    /// </summary>
    static long SettledHeap()
    {
        Resources.UnloadUnusedAssets();
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    /// <summary>After a way through the screens went wrong: back to a fresh lobby, by the hub if no button helps.</summary>
    void FindTheWayBack()
    {
        s.Stuck.Add("    after: " + string.Join(", ", report.Trail));
        report.Took("recovered");
        Time.timeScale = 1;
        if (FreshLobbyObjects() < 0) s.NoteStuck("could not get back to the lobby");
    }

    // ---- the random choices ------------------------------------------------------------------------------
    bool Chance(double p) => rng.NextDouble() < p;

    /// <summary>One of the ways, by weight.</summary>
    string Pick(params (string way, int weight)[] ways)
    {
        int total = 0;
        foreach (var w in ways) total += w.weight;
        int r = rng.Next(total);
        foreach (var w in ways)
        {
            if (r < w.weight) return w.way;
            r -= w.weight;
        }
        return ways[^1].way;
    }

    SolutionFile SolutionOf(string level)
    {
        if (!solutions.TryGetValue(level, out var solution)) solutions[level] = solution = SolutionFile.Load(contentRoot, level);
        return solution;
    }
}
