using System.Text.Json;

namespace Gloop.Engine;

// Reading content files: which files a folder holds, and a file's text as JSON (strict UTF-8).
public sealed partial class ContentStore
{
    /// <summary>The names (without extension) of the JSON files directly in a content folder, in ordinal order.</summary>
    public List<string> FileNamesIn(string folder)
    {
        var names = new List<string>();
        if (!IsSafePath(folder)) return names;
        var dir = DirectoryOf(folder);
        if (!Directory.Exists(dir)) return names;
        foreach (var f in Directory.GetFiles(dir, "*.json")) names.Add(Path.GetFileNameWithoutExtension(f));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // Invalid bytes are bad content, not silently turned into U+FFFD.
    static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static byte[] SkipByteOrderMark(byte[] bytes) => bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    /// <summary>The parsed JSON of a file, or null with the problem recorded (unreadable, empty, not UTF-8, not JSON).</summary>
    static JsonDocument ReadJson(string file, ContentErrors errors)
    {
        string text;
        try { text = StrictUtf8.GetString(SkipByteOrderMark(File.ReadAllBytes(file))); }
        catch (System.Text.DecoderFallbackException e) { errors.Add("$", $"expected UTF-8 text; byte {e.Index + 1} is not valid UTF-8"); return null; }
        catch (Exception e) { errors.Add("$", $"expected a readable file ({e.Message})"); return null; }
        if (string.IsNullOrWhiteSpace(text)) { errors.Add("$", "expected a JSON document, found an empty file"); return null; }
        return DocumentParser.ParseJson(text, errors);
    }
}
