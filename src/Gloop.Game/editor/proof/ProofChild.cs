using System.Diagnostics;
using System.Globalization;
using Gloop.Game.Checking;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// The game started to prove one level and nothing else: "Gloop --prove FOLDER NAME --content ROOT --result FILE
/// [--parent PID]". It opens no window, plays the level headless with the level checker (the solution and its
/// margin, doing nothing, the wrong moves, the layout), writes its answer to FILE, prints the checker's line, and
/// ends. Its game keeps its save data in a temporary folder of its own, never in the player's folder, and writes
/// nothing but FILE. It ends by itself when the game that started it has gone.
/// </summary>
public static class ProofChild
{
    public const string Switch = "--prove";
    /// <summary>Exit status: the answer is written (whether or not the level held); the command was wrong; the checker failed.</summary>
    public const int Answered = 0, BadCommand = 64, CheckerFailed = 70, Orphaned = 75;

    public static bool IsAsked(string[] args) => args.Length > 0 && args[0] == Switch;

    /// <summary>The command's arguments after the game's own program, for a level in a folder.</summary>
    public static List<string> Arguments(string folder, string name, string contentRoot, string resultFile, int parent)
        => new() { Switch, folder, name, "--content", contentRoot, "--result", resultFile, "--parent", parent.ToString(CultureInfo.InvariantCulture) };

    public static int Run(string[] args)
    {
        if (args.Length < 3 || !Directory.Exists(args[1])) return Usage("a folder and a level's name");
        string folder = Path.GetFullPath(args[1]), name = args[2], content = null, result = null;
        int parent = 0;
        for (int i = 3; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content": content = args[i + 1]; break;
                case "--result": result = args[i + 1]; break;
                case "--parent": int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out parent); break;
                default: return Usage($"no option \"{args[i]}\"");
            }
        }
        if (result == null) return Usage("--result FILE");
        content ??= HostOptions.FindContentRoot();
        if (parent > 0) WatchParent(parent, folder);
        // The proof's game keeps its save data in a folder of its own, gone when it ends; the levels' folder is only read.
        string data = Path.Combine(Path.GetTempPath(), $"{WorkFolderPrefix}data-{Environment.ProcessId}");
        try
        {
            var checker = new LevelChecker(LevelSource.Folder(content, folder), data, new CheckOptions { RandomPlays = 0 });
            var report = checker.Check(name);
            ProofResult.Of(report).Save(result);
            Console.Out.WriteLine(report.Line());
            return Answered;
        }
        catch (Exception e)
        {
            // The checker's own fault: said as such, so the player is not told the level is wrong.
            Console.Error.WriteLine($"gloop --prove: the checker failed: {e}");
            try { new ProofResult { Failure = e.GetType().Name + ": " + e.Message }.Save(result); } catch (Exception) { }
            return CheckerFailed;
        }
        finally { try { Directory.Delete(data, true); } catch (Exception) { } }
    }

    static int Usage(string missing)
    {
        Console.Error.WriteLine($"gloop --prove FOLDER NAME --content ROOT --result FILE [--parent PID]: {missing}");
        return BadCommand;
    }

    /// <summary>The name the game gives the work folders of its proofs, in the system's temporary folder.</summary>
    public const string WorkFolderPrefix = "gloop-proof-";

    static bool IsWorkFolder(string folder)
        => Path.GetFileName(folder).StartsWith(WorkFolderPrefix, StringComparison.Ordinal)
           && Path.GetFullPath(Path.GetDirectoryName(folder) ?? "") == Path.GetFullPath(Path.GetTempPath()).TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>A proof nobody waits for is not finished: when the game that asked for it has gone, this one goes too.</summary>
    static void WatchParent(int pid, string folder)
    {
        Process parent;
        try { parent = Process.GetProcessById(pid); }
        catch (ArgumentException) { Abandon(folder); return; }
        var watch = new Thread(() =>
        {
            while (!parent.HasExited) Thread.Sleep(500);
            Abandon(folder);
        })
        { IsBackground = true, Name = "proof parent watch" };
        watch.Start();
    }

    static void Abandon(string folder)
    {
        // A work folder the game made for it was the game's to clear; with the game gone, the proof clears it.
        if (IsWorkFolder(folder)) try { Directory.Delete(folder, true); } catch (Exception) { }
        Environment.Exit(Orphaned);
    }
}
