using System.Diagnostics;

namespace Gloop.Engine.Raylib;

/// <summary>
/// The game's sans-serif TrueType faces: the ones shipped in the content (Fonts/), the same on every system;
/// the system's through fontconfig only when a shipped one is missing or unreadable; none when both fail.
/// </summary>
public static class FontLocator
{
    /// <summary>The shipped face of this weight under the content folder, or null (with a log line) when it is missing.</summary>
    public static string? Shipped(string? contentRoot, bool bold)
    {
        if (contentRoot == null) return null;
        var file = Path.Combine(contentRoot, "Fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        if (File.Exists(file)) return file;
        Log.Warn($"Font {file} is missing; asking fontconfig for a {(bold ? "bold " : "")}sans-serif face");
        return null;
    }

    /// <summary>The file of the system's best sans-serif face of this weight through fontconfig, or null.</summary>
    public static string? FindSans(bool bold)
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
