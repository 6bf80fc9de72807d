using System.Buffers.Binary;
using System.Text;

namespace Gloop.Tools.ArtGen;

/// <summary>
/// Writes the icon at the sizes each system wants: a PNG for the window and the Linux package
/// (content/Icon/gloop.png, with small ones beside it for title and task bars), a Windows .ico and a macOS .icns
/// (src/Gloop/Packaging/), each holding PNG pictures.
/// </summary>
public static class IconFiles
{
    const int WindowSize = 256;
    static readonly int[] SmallWindowSizes = { 16, 32, 48 };
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    // The icns types that hold a PNG of each size.
    static readonly (string type, int size)[] IcnsEntries =
        { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

    public static void Write(Pictures pictures, string root)
    {
        var icon = Path.Combine(root, "content", "Icon");
        var packaging = Path.Combine(root, "src", "Gloop", "Packaging");
        Directory.CreateDirectory(icon);
        Directory.CreateDirectory(packaging);
        var cache = new Dictionary<int, byte[]>();
        byte[] PngOf(int size) => cache.TryGetValue(size, out var b) ? b : cache[size] = Paint(pictures, size);
        File.WriteAllBytes(Path.Combine(icon, "gloop.png"), PngOf(WindowSize));
        foreach (int size in SmallWindowSizes) File.WriteAllBytes(Path.Combine(icon, $"gloop-{size}.png"), PngOf(size));
        File.WriteAllBytes(Path.Combine(packaging, "gloop.ico"), Ico(IcoSizes, PngOf));
        File.WriteAllBytes(Path.Combine(packaging, "gloop.icns"), Icns(PngOf));
    }

    static byte[] Paint(Pictures pictures, int size)
    {
        var k = new Canvas(size, size) { Zoom = size / Pictures.IconUnits };
        pictures.Icon(k);
        return Png.Encode(size, size, k.ToRgba8());
    }

    // ICONDIR, one ICONDIRENTRY per size, then the PNG pictures (Windows reads PNG entries since Vista).
    static byte[] Ico(int[] sizes, Func<int, byte[]> png)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)sizes.Length);
        int offset = 6 + 16 * sizes.Length;
        foreach (int s in sizes)
        {
            var data = png(s);
            w.Write((byte)(s >= 256 ? 0 : s)); w.Write((byte)(s >= 256 ? 0 : s));   // 0 means 256
            w.Write((byte)0); w.Write((byte)0);                                   // no palette
            w.Write((ushort)1); w.Write((ushort)32);                              // planes, bits per pixel
            w.Write(data.Length); w.Write(offset);
            offset += data.Length;
        }
        foreach (int s in sizes) w.Write(png(s));
        return ms.ToArray();
    }

    // "icns", the file's length, then per entry its type, its length (with its 8-byte head) and its PNG; big-endian.
    static byte[] Icns(Func<int, byte[]> png)
    {
        using var body = new MemoryStream();
        Span<byte> len = stackalloc byte[4];
        foreach (var (type, size) in IcnsEntries)
        {
            var data = png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(len, data.Length + 8);
            body.Write(len);
            body.Write(data);
        }
        using var ms = new MemoryStream();
        ms.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(len, (int)body.Length + 8);
        ms.Write(len);
        body.WriteTo(ms);
        return ms.ToArray();
    }
}
