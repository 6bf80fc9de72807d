/*
 * Reads optional members of a JSON object for the parser. A missing key gives null silently, while
 * a value of the wrong kind also gives null but adds an error, so the caller must look at the
 * collected errors to tell the two apart.
 */
#nullable enable
using System.Numerics;
using System.Text.Json;

namespace Gloop.Engine;

// The small readers of object descriptions: allowed keys, optional strings and vectors within their bounds.
internal sealed partial class DocumentParser
{
    // ---- small readers ---------------------------------------------------------------------------
    void AllowOnly(JsonElement el, string path, params string[] names)
    {
        foreach (var p in el.EnumerateObject())
            if (Array.IndexOf(names, p.Name) < 0) errors.Add($"{path}.{p.Name}", $"unknown key; expected one of {string.Join(", ", names)}");
    }

    string? OptString(JsonElement el, string key, string path)
    {
        if (!el.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        errors.Add($"{path}.{key}", "expected a string");
        return null;
    }

    /// <summary>
    /// Two numbers are enough, and defaultZ fills the third: with a default of 1, [2, 3] becomes
    /// (2, 3, 1). The limit is inclusive, and NaN fails the comparison.
    /// </summary>
    Vector3? OptVector(JsonElement el, string key, string path, double limit, float defaultZ = 0f)
    {
        if (!el.TryGetProperty(key, out var v)) return null;
        if (ValueParser.TryReadFloats(v, 2, 3, out var f) && Array.TrueForAll(f, x => Math.Abs(x) <= limit))
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : defaultZ);
        errors.Add($"{path}.{key}", string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"expected an array of 2 or 3 numbers from {-limit:G} to {limit:G}, found {Shorten(v.GetRawText())}"));
        return null;
    }

    static string Shorten(string s) => s.Length > 60 ? s[..60] + "…" : s;
}
