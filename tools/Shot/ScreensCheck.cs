using Gloop.Engine.Raylib;
using Gloop.Game;
using Gloop.LevelPlay;

namespace Gloop.Tools.Shot;

/// <summary>
/// Every screen in the real window, with the real font: the screen tour saves a picture of each screen into a
/// folder and prints each overlap it found, then screens_checked and overlaps.
/// </summary>
public static class ScreensCheck
{
    public static int Run(string folder, int width, int height, string dataFolder)
    {
        Directory.CreateDirectory(folder);
        var options = new HostOptions { ContentRoot = HostOptions.FindContentRoot(), DataFolder = dataFolder, RandomSeed = 1234, ScreenWidth = width, ScreenHeight = height, LogToConsole = false };
        var host = RaylibHost.Open(options, "Gloop");
        Raylib_cs.Raylib.SetTargetFPS(0);
        GloopGame.Install(host);
        host.Boot("Start");
        int n = 0;
        var tour = new ScreenTour(host, name => host.SaveScreenshot(Path.Combine(folder, $"{++n:00}-{name}.png")));
        tour.Run();
        foreach (var p in tour.Problems) Console.WriteLine("overlap: " + p);
        Console.WriteLine($"screens_checked: {tour.Visited.Count}");
        Console.WriteLine($"overlaps: {tour.Problems.Count}");
        host.QuitNow();
        host.Dispose();
        return tour.Problems.Count == 0 ? 0 : 1;
    }
}
