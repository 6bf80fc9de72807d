using System.Globalization;
using Gloop.Engine;

namespace Gloop.StoreCrashChild;

/// <summary>
/// The values of save number n: every key changes with n, so a store read back after a crash shows
/// which save it holds and whether any key is missing or from another save.
/// </summary>
public static class CrashValues
{
    public const string SequenceKey = "seq";
    public const int KeysPerType = 64;
    // Long strings make each save a few tens of kilobytes, so kills often land inside a write.
    static readonly string Padding = new('x', 300);

    /// <summary>Every key a store of save n holds: the sequence key and KeysPerType keys of each type.</summary>
    public const int KeyCount = 1 + 3 * KeysPerType;

    public static int Int(int n, int k) => n * 1000 + k;
    public static float Float(int n, int k) => n + k / 64f + 0.1f;
    public static string Text(int n, int k) => string.Create(CultureInfo.InvariantCulture, $"v{n}-{k}-{Padding}");

    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt(SequenceKey, n);
        for (int k = 0; k < KeysPerType; k++)
        {
            store.SetInt("i" + k, Int(n, k));
            store.SetFloat("f" + k, Float(n, k));
            store.SetString("s" + k, Text(n, k));
        }
    }

    /// <summary>The first key that does not hold the value of save n, or null when all do and none is extra.</summary>
    public static string FirstMismatch(PreferenceStore store, int n)
    {
        if (store.Count != KeyCount) return $"{store.Count} keys instead of {KeyCount}";
        if (store.GetInt(SequenceKey, -1) != n) return SequenceKey;
        for (int k = 0; k < KeysPerType; k++)
        {
            if (store.GetInt("i" + k, -1) != Int(n, k)) return "i" + k;
            if (BitConverter.SingleToInt32Bits(store.GetFloat("f" + k, float.NaN)) != BitConverter.SingleToInt32Bits(Float(n, k))) return "f" + k;
            if (store.GetString("s" + k, null) != Text(n, k)) return "s" + k;
        }
        return null;
    }
}
