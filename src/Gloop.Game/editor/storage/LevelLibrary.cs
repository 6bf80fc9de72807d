using System.Text;
using System.Text.Json;

namespace Gloop.Game.Editor.Storage;

/// <summary>
/// The player's own levels, in the data folder: levels/NAME.json (the level template) and, beside it,
/// levels/NAME.solution.json (its solution). Every file is written as the preferences are: to a temporary file,
/// flushed, renamed over the old one, which stays as NAME.json.bak; a kill in the middle of a save leaves the
/// last saved level whole. A damaged file is read from its backup, with a log line naming it. A level's last
/// proof is kept beside it too, as levels/NAME.proof.json.
/// </summary>
public sealed class LevelLibrary
{
    public const string LevelExtension = ".json", SolutionExtension = Checking.LevelSource.SolutionExtension, ProofExtension = ".proof.json";

    public string Folder { get; }

    public LevelLibrary(string folder) { Folder = folder; }

    /// <summary>The library of the game's data folder.</summary>
    public static LevelLibrary OfGame() => new(Path.Combine(Application.persistentDataPath, "levels"));

    public string LevelPath(string name) => Path.Combine(Folder, name + LevelExtension);
    public string SolutionPath(string name) => Path.Combine(Folder, name + SolutionExtension);
    public string ProofPath(string name) => Path.Combine(Folder, name + ProofExtension);

    /// <summary>Every level's name, in alphabetical order (file names that are no level's name are passed over).</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        if (!Directory.Exists(Folder)) return names;
        try
        {
            foreach (var file in Directory.GetFiles(Folder, "*" + LevelExtension))
            {
                string fileName = Path.GetFileName(file);
                if (fileName.EndsWith(SolutionExtension, StringComparison.Ordinal) || fileName.EndsWith(ProofExtension, StringComparison.Ordinal)) continue;
                string name = fileName[..^LevelExtension.Length];
                if (LevelNames.Problem(name) == null) names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"My levels: cannot list {Folder}: {e.Message}"); }
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    /// <summary>A level has this name, whatever the letters' case (some disks do not tell them apart).</summary>
    public bool Exists(string name)
    {
        foreach (var n in Names()) if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public string UniqueName(string wanted) => LevelNames.Unique(LevelNames.Clean(wanted, "My level"), Exists);

    // ---- reading -----------------------------------------------------------------------------------------------
    /// <summary>The level's design, from its file or, when that is damaged, from its backup; null (and a log line) when neither reads.</summary>
    public LevelDesign Load(string name)
    {
        if (ReadLevel(name, out var design, out _)) return design;
        return null;
    }

    /// <summary>The level's template text, as it stands on disk (or its backup's), or null.</summary>
    public string LoadText(string name) => ReadLevel(name, out _, out var text) ? text : null;

    bool ReadLevel(string name, out LevelDesign design, out string text)
    {
        design = null;
        text = null;
        string file = LevelPath(name);
        foreach (var candidate in new[] { file, AtomicFile.BackupPath(file) })
        {
            if (!File.Exists(candidate)) continue;
            string problem;
            try
            {
                text = File.ReadAllText(candidate, new UTF8Encoding(false, true));
                design = DesignReader.Read(text, out problem, out _);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException) { problem = e.Message; }
            if (design != null)
            {
                design.Title = name;
                if (candidate != file) Log.Error($"My levels: {file} is damaged; reading its backup {candidate}");
                return true;
            }
            Log.Error($"My levels: {candidate} cannot be read: {problem}");
        }
        text = null;
        return false;
    }

    /// <summary>The level's solution, or an empty one (and a log line when a file is there but does not read).</summary>
    public SolutionRecord LoadSolution(string name)
    {
        string file = SolutionPath(name);
        foreach (var candidate in new[] { file, AtomicFile.BackupPath(file) })
        {
            if (!File.Exists(candidate)) continue;
            string problem;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(candidate));
                var s = SolutionRecord.Read(doc.RootElement, out problem);
                if (s != null) return s;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { problem = e.Message; }
            Log.Error($"My levels: the solution {candidate} cannot be read: {problem}");
        }
        return new SolutionRecord { Level = name };
    }

    /// <summary>The bytes of a file of the library as they are on disk, or null when it is not there or cannot be read.</summary>
    public static byte[] Bytes(string file)
    {
        try { return File.Exists(file) ? File.ReadAllBytes(file) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"My levels: cannot read {file}: {e.Message}"); return null; }
    }

    /// <summary>The level's last proof, or null when there is none (or it does not read: then it is as if there were none).</summary>
    public ProofRecord LoadProof(string name)
    {
        string file = ProofPath(name);
        var bytes = Bytes(file);
        if (bytes == null) return null;
        string problem;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var r = ProofRecord.Read(doc.RootElement, out problem);
            if (r != null) return r;
        }
        catch (JsonException e) { problem = e.Message; }
        Log.Warn($"My levels: the proof {file} cannot be read ({problem}); the level counts as not proven yet");
        return null;
    }

    public bool SaveProof(string name, ProofRecord proof) => Write(ProofPath(name), JsonLayout.Utf8(proof.ToJson()), "the proof of " + name, keepBackup: false);

    // ---- writing -----------------------------------------------------------------------------------------------
    /// <summary>Saves the level's template; false (after a log line) when the disk refuses, the last saved file staying whole.</summary>
    public bool Save(string name, LevelDesign design)
    {
        design.Title = name;
        return Write(LevelPath(name), Encoding.UTF8.GetBytes(TemplateWriter.Text(design)), "the level " + name);
    }

    public bool SaveSolution(string name, SolutionRecord solution)
    {
        solution.Level = name;
        return Write(SolutionPath(name), JsonLayout.Utf8(solution.ToJson()), "the solution of " + name);
    }

    /// <summary>Writes a level's files exactly as given (an import); the level file last, so a half import is no level.</summary>
    public bool SaveBytes(string name, byte[] level, byte[] solution)
        => (solution == null || Write(SolutionPath(name), solution, "the solution of " + name)) && Write(LevelPath(name), level, "the level " + name);

    bool Write(string file, byte[] bytes, string what, bool keepBackup = true)
    {
        try
        {
            AtomicFile.Write(file, bytes, keepBackup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"My levels: {what} was not saved to {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>Gives a level another name, its solution with it; false with the reason for the player.</summary>
    public bool Rename(string from, string to, out string problem)
    {
        problem = LevelNames.Problem(to);
        if (problem != null || from == to) return problem == null;
        bool caseOnly = string.Equals(from, to, StringComparison.OrdinalIgnoreCase);
        if (!caseOnly && Exists(to)) { problem = $"There is a level called \"{to}\" already."; return false; }
        var design = Load(from);
        if (design == null) { problem = "That level cannot be read."; return false; }
        var solution = LoadSolution(from);
        bool hasSolution = File.Exists(SolutionPath(from));
        var proof = ProvenAsItStands(from);
        // On a disk that does not tell cases apart "bridge" and "Bridge" are one file: it goes out of the way first.
        if (caseOnly && !DeleteFiles(from)) { problem = "The disk refused the new name."; return false; }
        // The new files before the old ones go: a kill in between leaves two copies, never none.
        if (!Save(to, design) || hasSolution && !SaveSolution(to, solution)) { problem = "The disk refused the new name."; return false; }
        // The name is written in the level's file, but it changes nothing of the play: a proof of the level goes along.
        if (proof != null) Restamp(to, proof);
        if (!caseOnly) DeleteFiles(from);
        return true;
    }

    /// <summary>Removes a level and its solution (and their backups).</summary>
    public bool Delete(string name) => DeleteFiles(name);

    /// <summary>The level's last proof when it is of the files as they stand, or null.</summary>
    public ProofRecord ProvenAsItStands(string name)
    {
        var proof = LoadProof(name);
        return proof != null && proof.Matches(Bytes(LevelPath(name)), Bytes(SolutionPath(name))) ? proof : null;
    }

    /// <summary>Keeps a proof for the level's files as they are now.</summary>
    void Restamp(string name, ProofRecord proof)
    {
        var level = Bytes(LevelPath(name));
        var solution = Bytes(SolutionPath(name));
        if (level == null || solution == null) return;
        proof.LevelHash = ProofRecord.Hash(level);
        proof.SolutionHash = ProofRecord.Hash(solution);
        SaveProof(name, proof);
    }

    bool DeleteFiles(string name)
    {
        bool ok = DeleteFile(ProofPath(name));
        foreach (var file in new[] { LevelPath(name), SolutionPath(name) })
            ok &= DeleteFile(file) & DeleteFile(AtomicFile.BackupPath(file));
        return ok;
    }

    static bool DeleteFile(string f)
    {
        try
        {
            if (File.Exists(f)) File.Delete(f);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"My levels: cannot delete {f}: {e.Message}");
            return false;
        }
    }
}
