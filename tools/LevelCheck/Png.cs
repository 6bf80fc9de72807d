/*
 * Encodes a packed RGB buffer, top row first, as a PNG file. Write emits the signature and then
 * the header, data and end chunks in the order the format demands. Chunk frames each one with its
 * length and checksum, using BigEndian and Crc.
 */
using System.IO.Compression;

namespace Gloop.LevelCheck;

/// <summary>The smallest PNG writer that serves: 8-bit RGB, no filtering, one compressed data chunk.</summary>
public static class Png
{
    public static void Write(string file, int width, int height, byte[] rgb)
    {
        using var fs = File.Create(file);
        fs.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // Bytes 10 to 12 stay zero: deflate, standard filtering, no interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width); BigEndian(header, 4, (uint)height);
        header[8] = 8; header[9] = 2;   // 8 bits per channel, truecolour
        Chunk(fs, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since that flushes its last block
        // and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        Chunk(fs, "IDAT", raw.ToArray());
        Chunk(fs, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// The checksum covers type and data but not the length.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BigEndian(len, 0, (uint)data.Length); s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4]; BigEndian(crc, 0, Crc(body)); s.Write(crc);
    }

    static void BigEndian(byte[] b, int at, uint v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var d in data)
        {
            c ^= d;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
