using System.Formats.Tar;
using System.IO.Compression;

namespace Gloop.Smoke.Tests;

/// <summary>The packages tools/package wrote into dist/ for this build's version, and what is inside them.</summary>
public static class Packages
{
    public const string Linux = "linux-x64", Windows = "win-x64", Mac = "osx-arm64";

    public static string FileOf(string rid)
        => Path.Combine(RepoRoot(), "dist", $"gloop-{AppVersion.Text}-{rid}" + (rid == Linux ? ".tar.gz" : ".zip"));

    /// <summary>Why this system's package cannot be tested here, or null when it is in dist/.</summary>
    public static string Missing(string rid)
        => File.Exists(FileOf(rid)) ? null : $"dist/{Path.GetFileName(FileOf(rid))} is not there (tools/package writes it; bash .ci/run does so first)";

    /// <summary>Every file of the archive by its path, with its Unix mode and its bytes.</summary>
    public static Dictionary<string, (UnixFileMode Mode, byte[] Data)> Read(string archive)
    {
        var entries = new Dictionary<string, (UnixFileMode, byte[])>();
        if (archive.EndsWith(".tar.gz"))
        {
            using var tar = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
            for (var e = tar.GetNextEntry(); e != null; e = tar.GetNextEntry())
                if (e.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) entries[e.Name] = (e.Mode, Bytes(e.DataStream));
        }
        else
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                entries[e.FullName] = ((UnixFileMode)((e.ExternalAttributes >> 16) & 0xFFF), Bytes(s));
            }
        }
        return entries;
    }

    static byte[] Bytes(Stream s)
    {
        if (s == null) return Array.Empty<byte>();
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gloop.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}

/// <summary>A test of a package in dist/: skipped, with the reason, when tools/package has not written it.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute(string rid, bool needsWindow = false)
    {
        var why = Packages.Missing(rid) ?? (needsWindow ? Display.Unavailable() : null);
        if (why != null) Skip = "No package to test: " + why;
    }
}
