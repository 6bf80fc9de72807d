/*
 * Encode() builds a whole PNG in memory: the signature, then the header, pixel and end chunks in
 * the order the format requires. Compress() prepares the pixels, and Chunk() frames each part with
 * its length and a checksum from Crc(). Pixels must come as width * height * 4 bytes, row after
 * row without padding; fewer make Compress() throw.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gloop.Tools.ArtGen;

/// <summary>Writes 8-bit RGBA pictures as PNG files (rows from the top, no filtering, zlib-compressed).</summary>
public static class Png
{
    static readonly uint[] crcTable = MakeCrcTable();

    public static void Write(string file, int width, int height, byte[] rgba) => File.WriteAllBytes(file, Encode(width, height, rgba));

    /// <summary>The PNG file's bytes (the icon files hold PNG pictures inside them).</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var f = new MemoryStream();
        f.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        // Bytes 10 to 12 stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        Chunk(f, "IHDR", header);
        Chunk(f, "IDAT", Compress(width, height, rgba));
        Chunk(f, "IEND", Array.Empty<byte>());
        return f.ToArray();
    }

    static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var ms = new MemoryStream();
        // Disposing z writes the last compressed data, so this block must end before ms is read.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, so it takes 1 + width * 4 bytes before
                // compression.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; passing the first result into the
        // second call treats both as one run.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
