using System.Diagnostics;

namespace Gloop.Engine.Raylib;

/// <summary>Finds the system's sans-serif TrueType faces through fontconfig; none when fontconfig is missing.</summary>
public static class FontLocator
{
    /// <summary>The file of the best sans-serif face of this weight, or null.</summary>
    public static string FindSans(bool bold)
    {
        string pattern = bold ? "sans-serif:style=Bold" : "sans-serif";
        try
        {
            var psi = new ProcessStartInfo("fc-match", $"--format=%{{file}} \"{pattern}\"")
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch { } return null; }
            return IsTrueType(file) ? file : null;
        }
        catch (Exception e)
        {
            Log.Warn($"fc-match failed ({e.Message}); using the built-in font");
            return null;
        }
    }

    static bool IsTrueType(string file)
        => !string.IsNullOrEmpty(file) && File.Exists(file)
           && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
