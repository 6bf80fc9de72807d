using System.Reflection;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// How to start this game again as a program of its own: the running program itself when it is the game (the
/// packaged native program, the one `dotnet run` builds), "dotnet Gloop.dll" when the game runs under the dotnet
/// host, and for a test or a tool that is not the game, the game built beside it.
/// </summary>
public static class GameCommand
{
    const string GameAssembly = "Gloop";

    /// <summary>The program and the first arguments that start the game, or null with why not.</summary>
    public static List<string> Find(out string problem)
    {
        problem = null;
        string self = Environment.ProcessPath;
        var entry = Assembly.GetEntryAssembly();
        bool isGame = entry?.GetName().Name == GameAssembly;
        bool underDotnet = self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (isGame && !underDotnet && self != null) return new List<string> { self };
        string dll = Path.Combine(AppContext.BaseDirectory, GameAssembly + ".dll");
        if (!string.IsNullOrEmpty(dll) && File.Exists(dll)) return new List<string> { underDotnet ? self : DotnetHost(), dll };
        problem = $"the game's program is not to be found (this is {self ?? "an unknown program"})";
        return null;
    }

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
