using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gloop.Engine.Raylib;

/// <summary>
/// Smooth volume for music streams. Raylib applies a stream's volume as it stands at each mixing block, so a
/// jump (a fade's last step, a mute) clicks. Here a processor on the stream multiplies every sample by a gain
/// that glides to the level asked for within a few milliseconds. Raylib's processors get no context, so a
/// few fixed slots each have their own callback; a stream without a free slot falls back to raylib's volume.
/// </summary>
internal static unsafe class StreamGain
{
    const int Slots = 4;
    /// <summary>Gain change per sample frame: silence to full in about 10 ms at 48 kHz.</summary>
    const float Step = 1f / 480f;
    /// <summary>Raylib mixes in stereo float, whatever the stream's own format.</summary>
    const int MixChannels = 2;

    static readonly float[] target = new float[Slots];
    static readonly float[] current = new float[Slots];
    static readonly bool[] used = new bool[Slots];

    /// <summary>Puts a gain on the stream, starting at this volume; the slot, or -1 when none is free.</summary>
    public static int Attach(AudioStream stream, float volume)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            if (used[slot]) continue;
            used[slot] = true;
            Volatile.Write(ref target[slot], volume);
            Volatile.Write(ref current[slot], volume);
            Raylib_cs.Raylib.SetAudioStreamVolume(stream, 1f);
            Raylib_cs.Raylib.AttachAudioStreamProcessor(stream, Callback(slot));
            return slot;
        }
        return -1;
    }

    public static void Detach(AudioStream stream, int slot)
    {
        if (slot < 0) return;
        Raylib_cs.Raylib.DetachAudioStreamProcessor(stream, Callback(slot));
        used[slot] = false;
    }

    /// <summary>The level to glide to.</summary>
    public static void Set(int slot, float volume) => Volatile.Write(ref target[slot], volume);

    /// <summary>The level to be at at once (a stream starting from silence).</summary>
    public static void Jump(int slot, float volume)
    {
        Volatile.Write(ref target[slot], volume);
        Volatile.Write(ref current[slot], volume);
    }

    static delegate* unmanaged[Cdecl]<void*, uint, void> Callback(int slot) => slot switch
    {
        0 => &Process0,
        1 => &Process1,
        2 => &Process2,
        _ => &Process3,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })] static void Process0(void* data, uint frames) => Apply(0, (float*)data, frames);
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })] static void Process1(void* data, uint frames) => Apply(1, (float*)data, frames);
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })] static void Process2(void* data, uint frames) => Apply(2, (float*)data, frames);
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })] static void Process3(void* data, uint frames) => Apply(3, (float*)data, frames);

    // Runs on the audio device's thread: no allocation, no locks.
    static void Apply(int slot, float* samples, uint frames)
    {
        float goal = Volatile.Read(ref target[slot]);
        float gain = Volatile.Read(ref current[slot]);
        for (uint f = 0; f < frames; f++)
        {
            if (gain < goal) gain = MathF.Min(goal, gain + Step);
            else if (gain > goal) gain = MathF.Max(goal, gain - Step);
            for (int c = 0; c < MixChannels; c++) samples[f * MixChannels + c] *= gain;
        }
        Volatile.Write(ref current[slot], gain);
    }
}
