/*
 * Feeds damaged PNG and WAV files to the content loader and checks both the result and the single
 * error line. Png and Wav build well-formed files by default, and their optional arguments spoil
 * one thing at a time, so each row fails for the reason it names. A bad picture still yields a
 * sprite, with a painted placeholder, while a bad sound loads as null. Shipped pictures are
 * checked too, from the game's real content folder and not the test's.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gloop.Engine.Tests;

/// <summary>Pictures and sounds whose insides lie: one "Bad content" line each, and the game draws or stays silent safely.</summary>
public class BadFileTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    /// <summary>A real PNG: signature, IHDR, one IDAT of compressed rows, IEND (CRCs left at 0, as decoders here do not check them).</summary>
    static byte[] Png(int w, int h, Func<byte[], byte[]> damageData = null, int claimW = 0, int claimH = 0)
    {
        // Each row is one filter byte and four bytes per pixel, so 16×16 inflates to 16 × 65 =
        // 1040 bytes. All zeros means filter type none and transparent pixels.
        var rows = new byte[h * (1 + w * 4)];
        using var packed = new MemoryStream();
        // The compressor must be disposed before ToArray, or its last bytes would be missing;
        // leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
        var data = packed.ToArray();
        if (damageData != null) data = damageData(data);
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        // A claimed size changes the header only; the pixel data still fits the real w and h.
        BinaryPrimitives.WriteInt32BigEndian(ihdr, claimW > 0 ? claimW : w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), claimH > 0 ? claimH : h);
        // Bit depth 8 and colour type 6, which is RGBA.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", data);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string tag, byte[] body)
    {
        var len = new byte[4];
        // The length counts the body alone, not the tag or the four CRC bytes.
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(tag));
        s.Write(body);
        s.Write(new byte[4]);
    }

    void WriteBytes(string contentPath, byte[] bytes)
    {
        var file = Path.Combine(t.ContentRoot, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The first two rows damage the compressed bytes and leave the header true, so the inflated
    /// size gives them away. The 60000×60000 row must be refused on its header, since such a
    /// picture would need 14.4 billion bytes of RGBA.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPictures => new()
    {
        { "a broken body", Png(16, 16, d => { d[d.Length / 2] ^= 0xFF; d[d.Length / 2 + 1] ^= 0xFF; return d; }), "the pixel data inflates to" },
        { "a body cut short", Png(32, 32, d => d[..(d.Length / 2)]), "the pixel data inflates to" },
        { "a header claiming 60000×60000", Png(4, 4, claimW: 60000, claimH: 60000), "the header claims 60000×60000 pixels" },
        { "not a picture", System.Text.Encoding.ASCII.GetBytes("GIF89a and more"), "expected a PNG picture" },
    };

    [Theory, MemberData(nameof(BadPictures))]
    public void A_picture_that_will_not_decode_is_one_line_and_a_visible_placeholder(string what, byte[] bytes, string problem)
    {
        WriteBytes("Sprites/pin.png", bytes);
        var sprite = Resources.Load<Sprite>("Sprites/pin");
        Assert.NotNull(sprite);
        Assert.NotNull(sprite.texture.Pixels);                  // painted, so the window shows it whatever the file holds
        Assert.Equal(255, sprite.texture.Pixels[0]);            // the bright square of the checker
        Assert.Single(TestHost.Errors(), l => l.Contains("Bad content: content/Sprites/pin.png: " + problem) && l.Contains("placeholder"));
        // The label only tells the cases apart in the test report.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_good_picture_and_every_shipped_one_pass()
    {
        WriteBytes("Sprites/good.png", Png(24, 8));
        // A picture that passes has no painted Pixels; the placeholder above does.
        Assert.Null(Resources.Load<Sprite>("Sprites/good").texture.Pixels);
        foreach (var file in Directory.GetFiles(Path.Combine(GameContent, "Sprites"), "*.png", SearchOption.AllDirectories))
            Assert.True(PngCheck.Problem(file, out _, out _) == null, file);
        Assert.Empty(TestHost.Errors());
    }

    static string GameContent => HostOptions.FindContentRoot();

    /// <summary>A 16-bit mono WAV of 100 frames whose fmt and data chunks say what the case needs.</summary>
    static byte[] Wav(uint dataSize = 200, int bits = 16, int frames = 100)
    {
        // The file holds frames × 2 sample bytes whatever dataSize claims: 200 by default, which
        // is the number the error lines quote.
        var b = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8); "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1); BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 22050); BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), dataSize);
        return b;
    }

    /// <summary>
    /// The sizes sit around the limits of 32-bit arithmetic. 0x7FFFFFFF is the largest int,
    /// 0x80000000 would turn negative if read as signed, and 0xFFFFFFF0 plus the data offset of 44
    /// would wrap round to 28. The messages must show them as unsigned numbers.
    /// </summary>
    public static TheoryData<string, byte[], string> BadSounds => new()
    {
        { "data claims 0x7FFFFFFF bytes", Wav(0x7FFFFFFF), "the WAV chunk \"data\" claims 2147483647 bytes but only 200 follow" },
        { "data claims 0x80000000 bytes", Wav(0x80000000), "claims 2147483648 bytes but only 200 follow" },
        { "data claims 0xFFFFFFF0 bytes", Wav(0xFFFFFFF0), "claims 4294967280 bytes but only 200 follow" },
        { "4-bit samples", Wav(bits: 4), "expected 8, 16, 24 or 32-bit PCM or 32-bit float samples, found 4-bit" },
        { "no samples", Wav(0), "the WAV data chunk holds no samples" },
    };

    [Theory, MemberData(nameof(BadSounds))]
    public void A_sound_whose_chunks_lie_is_one_line_and_stays_silent(string what, byte[] bytes, string problem)
    {
        WriteBytes("Sounds/WIN.wav", bytes);
        // The bits and size faults also lead to null, so callers see a bad sound as they see a
        // missing one.
        Assert.Null(t.Host.Content.Load<AudioClip>("Sounds/WIN"));
        Assert.Single(TestHost.Errors(), l => l.Contains("Bad content: content/Sounds/WIN.wav: ") && l.Contains(problem));
        Assert.False(string.IsNullOrEmpty(what));
    }
}
