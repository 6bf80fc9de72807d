/*
 * Walks a 64-bit Windows program from its DOS header to the PE header, then through the section
 * table to the root of the resource tree. A wrong signature fails the calling test at once.
 */
using System.Buffers.Binary;

namespace Gloop.Smoke.Tests;

/// <summary>Just enough of a Windows program's header to tell its machine, its subsystem and its kinds of resource.</summary>
public sealed class PeFile
{
    public int Machine, Subsystem;
    public readonly List<int> ResourceTypes = new();

    public static PeFile Read(byte[] f)
    {
        var s = f.AsSpan();
        Assert.Equal((ushort)0x5A4D, BinaryPrimitives.ReadUInt16LittleEndian(s));   // "MZ"
        int pe = BinaryPrimitives.ReadInt32LittleEndian(s[0x3C..]);
        Assert.Equal(0x00004550u, BinaryPrimitives.ReadUInt32LittleEndian(s[pe..]));  // "PE\0\0"
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(s[(pe + 6)..]), optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(s[(pe + 20)..]);
        int opt = pe + 24;
        Assert.Equal((ushort)0x20B, BinaryPrimitives.ReadUInt16LittleEndian(s[opt..]));  // PE32+
        var file = new PeFile
        {
            Machine = BinaryPrimitives.ReadUInt16LittleEndian(s[(pe + 4)..]),
            Subsystem = BinaryPrimitives.ReadUInt16LittleEndian(s[(opt + 68)..]),
        };
        // In PE32+ the data directories start 112 bytes into the optional header, 8 bytes each.
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(s[(opt + 112 + 2 * 8)..]);   // data directory 2: resources
        for (int i = 0; i < sections; i++)
        {
            var h = s.Slice(opt + optionalSize + 40 * i, 40);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(h[8..]), rva = BinaryPrimitives.ReadUInt32LittleEndian(h[12..]);
            uint raw = BinaryPrimitives.ReadUInt32LittleEndian(h[20..]);
            // Finds the section holding the resources and turns the memory address into a file
            // offset: address 0x5010 in a section at 0x5000 with raw data at 0x3000 gives 0x3010.
            // If none matches, ResourceTypes stays empty.
            if (resourceRva < rva || resourceRva >= rva + size) continue;
            int dir = (int)(resourceRva - rva + raw);
            // Named and numbered entries are counted separately. Named ones have the top bit set,
            // so they read as negative and can't match a type number.
            int entries = BinaryPrimitives.ReadUInt16LittleEndian(s[(dir + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(s[(dir + 14)..]);
            for (int e = 0; e < entries; e++) file.ResourceTypes.Add(BinaryPrimitives.ReadInt32LittleEndian(s[(dir + 16 + 8 * e)..]));
        }
        return file;
    }
}
