using System.Buffers.Binary;
using System.IO.Compression;

namespace Gloop.Engine;

/// <summary>
/// Whether a PNG file will decode, found without keeping its pixels: the header's size within what the game
/// draws, the chunks whole, and the compressed pixel data inflating to exactly what the header says. The
/// window's decoder only warns on standard output about a file that fails, and draws nothing.
/// </summary>
public static class PngCheck
{
    /// <summary>The largest side a picture may have (what every graphics card takes).</summary>
    public const int MaxSide = 8192;

    static ReadOnlySpan<byte> Signature => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Null when the file decodes; otherwise what is wrong with it. The header's size comes out when it could be read.</summary>
    public static string Problem(string file, out int width, out int height)
    {
        width = height = 0;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unreadable: " + e.Message; }
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature) || !Tag(bytes, 12, "IHDR")) return "expected a PNG picture (signature and IHDR header)";
        width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return $"the header claims {(uint)width}×{(uint)height} pixels; expected 1 to {MaxSide} a side";
        int bitDepth = bytes[24], colourType = bytes[25], interlace = bytes[28];
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16)) return $"expected a PNG colour type and bit depth, found type {colourType} at {bitDepth} bits";
        var data = new MemoryStream();
        string chunks = CollectPixelData(bytes, data);
        if (chunks != null) return chunks;
        long expected = interlace == 0 ? RowBytes(width, height, channels * bitDepth) : Adam7Bytes(width, height, channels * bitDepth);
        return InflatedLength(data, expected, out long got) ? null : $"the pixel data inflates to {got} bytes, expected {expected}";
    }

    static string CollectPixelData(byte[] bytes, MemoryStream data)
    {
        for (long at = 8; at + 12 <= bytes.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at));
            if (length > bytes.Length - at - 12) return $"a chunk at byte {at} claims {length} bytes, more than the file holds";
            if (Tag(bytes, (int)at + 4, "IDAT")) data.Write(bytes, (int)at + 8, (int)length);
            if (Tag(bytes, (int)at + 4, "IEND")) return data.Length > 0 ? null : "expected pixel data (IDAT) before the end";
            at += 12 + length;
        }
        return "the file ends before its IEND chunk";
    }

    static bool InflatedLength(MemoryStream data, long expected, out long got)
    {
        got = 0;
        data.Position = 0;
        var buffer = new byte[16384];
        try
        {
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            for (int n; (n = z.Read(buffer)) > 0 && got <= expected;) got += n;
        }
        catch (InvalidDataException) { return false; }
        return got == expected;
    }

    static long RowBytes(long w, long h, int bitsPerPixel) => w == 0 || h == 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);

    static long Adam7Bytes(int w, int h, int bitsPerPixel)
    {
        ReadOnlySpan<int> x0 = stackalloc[] { 0, 4, 0, 2, 0, 1, 0 }, y0 = stackalloc[] { 0, 0, 4, 0, 2, 0, 1 };
        ReadOnlySpan<int> dx = stackalloc[] { 8, 8, 4, 4, 2, 2, 1 }, dy = stackalloc[] { 8, 8, 8, 4, 4, 2, 2 };
        long total = 0;
        for (int p = 0; p < 7; p++)
            total += RowBytes((w - x0[p] + dx[p] - 1) / dx[p], (h - y0[p] + dy[p] - 1) / dy[p], bitsPerPixel);
        return total;
    }

    static bool Tag(byte[] b, int at, string tag)
    {
        for (int i = 0; i < 4; i++) if (b[at + i] != (byte)tag[i]) return false;
        return true;
    }
}
