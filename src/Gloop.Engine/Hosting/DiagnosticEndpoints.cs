#nullable enable
namespace Gloop.Engine;

/// <summary>
/// The .NET runtime opens a diagnostic socket and two debugger pipes in the temporary folder for every process,
/// and removes them only when the process ends normally: a killed game leaves three files behind each time.
/// The game needs none of them, so it removes its own as soon as it starts (nothing can attach to it then);
/// GLOOP_DIAGNOSTICS=1 keeps them for a developer who wants to trace or debug it.
/// </summary>
public static class DiagnosticEndpoints
{
    /// <summary>Removes this process's diagnostic socket and debugger pipes; returns how many it removed.</summary>
    public static int RemoveOwn()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return 0;
        if (Environment.GetEnvironmentVariable("GLOOP_DIAGNOSTICS") == "1") return 0;
        int removed = 0, pid = Environment.ProcessId;
        foreach (var pattern in new[] { $"dotnet-diagnostic-{pid}-*", $"clr-debug-pipe-{pid}-*" })
        {
            string[] files;
            try { files = Directory.GetFiles(Path.GetTempPath(), pattern); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            foreach (var f in files)
            {
                try { File.Delete(f); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return removed;
    }
}
