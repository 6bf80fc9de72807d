/*
 * Builds the whole file in one byte array, a 44-byte header followed by two bytes per sample, and
 * writes it out only once every sample is converted.
 */
using System.Buffers.Binary;

namespace Gloop.Tools.SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files, with a little triangular dither so quiet tails fade smoothly.</summary>
public static class Wav
{
    /// <summary>
    /// The seed fixes the dither sequence, so on one runtime equal arguments give equal bytes.
    /// </summary>
    public static void Write(string file, float[] samples, int rate, int seed)
    {
        var rng = new Random(seed);
        var bytes = new byte[44 + samples.Length * 2];
        var b = bytes.AsSpan();
        Tag(b, 0, "RIFF");
        // The RIFF size leaves out the tag and the size field itself, hence minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(4), bytes.Length - 8);
        Tag(b, 8, "WAVE");
        Tag(b, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.Slice(20), 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.Slice(22), 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(24), rate);
        // Bytes per second: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.Slice(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.Slice(34), 16);
        Tag(b, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(40), samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            double dither = (rng.NextDouble() - rng.NextDouble()) * 0.5;     // ±half a step, triangular
            int v = (int)Math.Round(samples[i] * 32767.0 + dither);
            // Clamping must precede the cast: 1.2 scales to about 39320, which an unchecked cast
            // would wrap to a negative sample.
            BinaryPrimitives.WriteInt16LittleEndian(b.Slice(44 + i * 2), (short)Math.Clamp(v, -32767, 32767));
        }
        // GetFullPath gives even a bare file name a parent directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, bytes);
    }

    static void Tag(Span<byte> b, int at, string tag)
    {
        for (int i = 0; i < 4; i++) b[at + i] = (byte)tag[i];
    }
}
