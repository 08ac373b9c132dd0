using System.Buffers.Binary;
using System.Text;

namespace Skelvo.Desktop.Tests.Text;

/// <summary>
/// A file with a well-formed TrueType table directory and empty tables of the sizes the font
/// loader reads: what passes the sanity check, though it holds no glyphs.
/// </summary>
internal static class TinyTrueType
{
    public static readonly (string Tag, int Length)[] Tables =
        [("cmap", 4), ("glyf", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("loca", 4), ("maxp", 6)];

    /// <param name="version">The file's first four bytes.</param>
    /// <param name="shortTable">A table to make one byte shorter than the loader reads.</param>
    /// <param name="overhang">Bytes the last table claims beyond the end of the file.</param>
    public static byte[] Bytes(uint version = 0x00010000, string? shortTable = null, uint overhang = 0)
    {
        int directory = 12 + Tables.Length * 16;
        var data = new byte[directory + Tables.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(data, version);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)Tables.Length);
        int offset = directory;
        for (int i = 0; i < Tables.Length; i++)
        {
            Span<byte> entry = data.AsSpan(12 + i * 16, 16);
            Encoding.ASCII.GetBytes(Tables[i].Tag).CopyTo(entry);
            uint length = (uint)Tables[i].Length - (Tables[i].Tag == shortTable ? 1u : 0u) + (i == Tables.Length - 1 ? overhang : 0u);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], length);
            offset += Tables[i].Length;
        }
        return data;
    }
}
