/*
 * Builds an AudioClip from a sound file's header fields, without decoding samples. Register hands
 * Load to the content store for the listed extensions, and Load picks the reader by extension. The
 * WAV reader walks the chunks until it meets the sample data, while the OGG reader takes the
 * format from the first page and the sample count from the last. Both divide sample frames by the
 * rate to get seconds, and reject content they can't use with InvalidDataException.
 */
using System.Buffers.Binary;

namespace Gloop.Engine;

/// <summary>
/// Sounds as content: WAV (8, 16, 24 or 32-bit PCM, 32-bit float) and OGG Vorbis files. Only the header is read
/// here, for the clip's length and format; decoding is the audio backend's work.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>
    /// Load reads whatever doesn't end in .ogg as WAV, so another format added here needs its own
    /// branch there.
    /// </summary>
    public static readonly string[] Extensions = { ".wav", ".ogg" };

    public static void Register(ContentStore store)
        => store.AddLoader(typeof(AudioClip), Extensions, (file, path, _) => Load(file, path));

    /// <summary>The clip of a sound file; throws InvalidDataException naming what the file lacks.</summary>
    public static AudioClip Load(string file, string assetPath)
    {
        // The clip's name keeps its extension: "sfx/hit.wav" gives "hit.wav".
        string name = Path.GetFileName(assetPath);
        return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOgg(file, name) : ReadWav(file, name);
    }

    // ---- WAV ------------------------------------------------------------------------------------
    // Every chunk must fit in the file: the decoder trusts the sizes, and a data chunk that claims more
    // bytes than there are makes it read past its buffer.
    static AudioClip ReadWav(string file, string name)
    {
        using var f = File.OpenRead(file);
        Span<byte> head = stackalloc byte[12];
        if (f.Read(head) != 12 || !Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE"))
            throw new InvalidDataException("expected a WAV file (RIFF/WAVE header)");
        int channels = 0, rate = 0, bits = 0, format = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (f.Read(chunk) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4));
            string tag = System.Text.Encoding.ASCII.GetString(chunk[..4]);
            // Counted after the 8-byte chunk header, so it is what remains for the chunk's body.
            long left = f.Length - f.Position;
            if (size > left) throw new InvalidDataException($"the WAV chunk \"{tag}\" claims {size} bytes but only {left} follow");
            if (tag == "fmt ")
            {
                if (size < 16 || f.Read(fmt) != 16) throw new InvalidDataException("expected a WAV fmt chunk of 16 bytes or more");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(14));
                // Skips the rest of a longer fmt chunk. Chunks are padded to an even size, which
                // the low bit adds: a size of 18 skips 2 bytes, a size of 17 skips 1 plus 1 of
                // padding.
                f.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (tag == "data")
            {
                // Must come before the division: it rules out zero channels, a zero rate and fewer
                // than 8 bits, any of which would break the arithmetic below. With no fmt chunk
                // read yet the fields are still 0, and it throws.
                CheckWavFormat(format, channels, rate, bits);
                // Bytes per frame are channels times bytes per sample: 176400 bytes of 16-bit
                // stereo make 176400 / 4 = 44100 frames, one second at 44100 Hz. A partial last
                // frame is dropped.
                long frames = size / (channels * (bits / 8));
                if (frames == 0) throw new InvalidDataException("the WAV data chunk holds no samples");
                return new AudioClip(name, file, (float)frames / rate, channels, rate);
            }
            else f.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException("expected a WAV data chunk");
    }

    static void CheckWavFormat(int format, int channels, int rate, int bits)
    {
        if (channels <= 0 || rate <= 0) throw new InvalidDataException("expected the WAV fmt chunk before the data chunk, with channels and a sample rate");
        // 1 is PCM, 3 is float and 0xFFFE is the extensible format, whose subformat is not read
        // here; its bit depth alone decides below.
        if (format != 1 && format != 3 && format != 0xFFFE) throw new InvalidDataException($"expected PCM or float samples, found format {format}");
        if (channels > 8) throw new InvalidDataException($"expected 1 to 8 channels, found {channels}");
        // Format 3 passes only with 32 bits, format 1 with any of the four PCM depths.
        bool pcm = format != 3 && bits is 8 or 16 or 24 or 32, floats = format != 1 && bits == 32;
        if (!pcm && !floats) throw new InvalidDataException($"expected 8, 16, 24 or 32-bit PCM or 32-bit float samples, found {bits}-bit");
    }

    // ---- OGG Vorbis ---------------------------------------------------------------------------------
    static AudioClip ReadOgg(string file, string name)
    {
        using var f = File.OpenRead(file);
        var first = new byte[Math.Min(f.Length, 4096)];
        f.ReadExactly(first);
        // First page: 27-byte header, segment table, then the identification packet "\x01vorbis".
        if (first.Length < 58 || !Tag(first, 0, "OggS")) throw new InvalidDataException("expected an OGG file (OggS page)");
        // Byte 26 counts the segment table's entries, one byte each, so the packet starts right
        // after the table: with one segment, at 27 + 1 = 28.
        int id = 27 + first[26];
        // The 16 bytes reach to the end of the sample rate, the last field read from this packet.
        if (id + 16 > first.Length || first[id] != 1 || !Tag(first, id + 1, "vorbis")) throw new InvalidDataException("expected an OGG Vorbis stream");
        int channels = first[id + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(id + 12));
        if (channels <= 0 || rate <= 0) throw new InvalidDataException("expected channels and a sample rate in the Vorbis header");
        long granule = LastGranule(f);
        if (granule <= 0) throw new InvalidDataException("expected a last OGG page with a sample position");
        return new AudioClip(name, file, (float)granule / rate, channels, rate);
    }

    /// <summary>The sample position of the last page: the stream's length in sample frames.</summary>
    static long LastGranule(FileStream f)
    {
        // An OGG page is at most 65307 bytes, so a tail of 65536 holds the whole last page when
        // the file ends with it.
        int tail = (int)Math.Min(f.Length, 65536);
        var buf = new byte[tail];
        f.Seek(-tail, SeekOrigin.End);
        f.ReadExactly(buf);
        // Searches backwards from the last place a 27-byte page header fits, so the first match is
        // the one nearest the end.
        for (int i = tail - 27; i >= 0; i--)
            if (Tag(buf, i, "OggS")) return BinaryPrimitives.ReadInt64LittleEndian(buf.AsSpan(i + 6));
        return -1;
    }

    /// <summary>
    /// A tag that would run past the end counts as no match instead of throwing, so callers can
    /// test short buffers.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
    {
        if (at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++) if (b[at + i] != (byte)tag[i]) return false;
        return true;
    }
}
