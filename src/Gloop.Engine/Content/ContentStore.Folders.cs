namespace Gloop.Engine;

// Folders of content kept outside the content root: a player's own levels in the data folder, read as the
// game's own templates are, under an asset folder of their own.
public sealed partial class ContentStore
{
    readonly List<(string prefix, string directory)> folders = new();

    /// <summary>
    /// Serves the JSON files directly in <paramref name="directory"/> as the assets of <paramref name="assetFolder"/>
    /// ("Resources/MyLevels/Bridge" is directory/Bridge.json), read, cached and checked with the same rules as the
    /// content root's. The folder is not part of the start-up check: its files are read when they are first loaded.
    /// Mounting the same asset folder again points it elsewhere and forgets what was read from it.
    /// </summary>
    /// <returns>False (after a log line) when the asset folder is no content path.</returns>
    public bool AddFolder(string assetFolder, string directory)
    {
        if (!IsSafePath(assetFolder) || string.IsNullOrWhiteSpace(directory))
        {
            Log.Error($"Content folder \"{assetFolder}\" cannot be served from \"{directory}\"");
            return false;
        }
        string prefix = assetFolder.TrimEnd('/') + "/";
        folders.RemoveAll(f => f.prefix == prefix);
        folders.Add((prefix, Path.GetFullPath(directory)));
        Forget(prefix);
        return true;
    }

    /// <summary>The folder on disk that holds a content folder: a folder added from outside, or one under the root.</summary>
    string DirectoryOf(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var (p, dir) in folders) if (p == prefix) return dir;
        return Path.Combine(Root, folder);
    }

    /// <summary>The file an asset path names in a folder added from outside, or null when it is in none.</summary>
    string FileInAddedFolder(string assetPath, string extension)
    {
        foreach (var (prefix, dir) in folders)
        {
            if (!assetPath.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string rest = assetPath[prefix.Length..];
            // Only the folder's own files: nothing below it, nothing the folder's name could be made to reach.
            return rest.Contains('/') ? null : Path.Combine(dir, rest + extension);
        }
        return null;
    }

    bool InAddedFolder(string assetPath)
    {
        foreach (var (prefix, _) in folders) if (assetPath.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>What was read or found broken under an asset folder, forgotten so it is read again.</summary>
    void Forget(string prefix)
    {
        foreach (var key in new List<(string kind, string path)>(cache.Keys)) if (key.path.StartsWith(prefix, StringComparison.Ordinal)) cache.Remove(key);
        failed.RemoveWhere(k => k.path.StartsWith(prefix, StringComparison.Ordinal));
        missingReported.RemoveWhere(k => k.path.StartsWith(prefix, StringComparison.Ordinal));
        broken.RemoveWhere(p => p.StartsWith(prefix, StringComparison.Ordinal));
    }
}
