using Gloop.Engine;
using Gloop.Game;

/// <summary>Fresh headless hosts with the game installed, sharing one throwaway data folder.</summary>
sealed class BenchHosts(string content, string data)
{
    public string Content => content;

    public HeadlessHost New(float frameTime, int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = content, DataFolder = data, LogToConsole = false, RandomSeed = seed }, frameTime);
        GloopGame.Install(host);
        return host;
    }
}
