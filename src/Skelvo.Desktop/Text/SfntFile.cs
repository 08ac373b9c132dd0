using System.Buffers.Binary;

namespace Skelvo.Desktop.Text;

/// <summary>
/// The table directory of a TrueType or OpenType file, or of the first font of a collection
/// (.ttc): where each table lies in the file. Everything read is bounded by the file's length;
/// a file that does not add up gives null, never an exception.
/// </summary>
internal sealed class SfntFile
{
    private const uint Collection = 0x74746366; // "ttcf"

    private readonly (uint Tag, int Offset, int Length)[] _tables;

    private SfntFile((uint, int, int)[] tables, int directoryOffset)
    {
        _tables = tables;
        DirectoryOffset = directoryOffset;
    }

    /// <summary>Where the font's own directory starts (not 0 in a collection).</summary>
    public int DirectoryOffset { get; }

    public static SfntFile? Read(ReadOnlySpan<byte> file) => Read(file, file.Length);

    /// <param name="head">The file's first bytes: its directory (and a collection's header) must lie within them.</param>
    /// <param name="fileLength">The whole file's length, which the tables must lie within.</param>
    public static SfntFile? Read(ReadOnlySpan<byte> head, long fileLength)
    {
        ReadOnlySpan<byte> file = head;
        if (file.Length < 12)
        {
            return null;
        }
        int start = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == Collection)
        {
            if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) == 0)
            {
                return null;
            }
            uint first = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            if (first > file.Length - 12L)
            {
                return null;
            }
            start = (int)first;
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[(start + 4)..]);
        if (start + 12 + count * 16 > file.Length)
        {
            return null;
        }
        var tables = new (uint, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = file.Slice(start + 12 + i * 16, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset > fileLength || length > fileLength - offset)
            {
                return null;
            }
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(entry), (int)offset, (int)length);
        }
        return new SfntFile(tables, start);
    }

    public bool Has(string tag) => Find(tag).Length > 0;

    /// <summary>The table's place in the file, or a length of 0.</summary>
    public (int Offset, int Length) Find(string tag)
    {
        uint wanted = Tag(tag);
        foreach ((uint t, int offset, int length) in _tables)
        {
            if (t == wanted)
            {
                return (offset, length);
            }
        }
        return (0, 0);
    }

    /// <summary>
    /// A font file's bytes for a loader that only reads single fonts: a single font's file as it
    /// is; of a collection, only the first font's tables are read, set out as a file of their own
    /// (a CJK collection holds several fonts of twenty megabytes together).
    /// </summary>
    public static byte[]? ReadSingleFont(string path)
    {
        using Microsoft.Win32.SafeHandles.SafeFileHandle handle = File.OpenHandle(path);
        long length = RandomAccess.GetLength(handle);
        var head = new byte[(int)Math.Min(length, 16 * 1024)];
        RandomAccess.Read(handle, head, 0);
        if (Read(head, length) is not SfntFile sfnt)
        {
            return null;
        }
        if (sfnt.DirectoryOffset == 0)
        {
            var whole = new byte[length];
            RandomAccess.Read(handle, whole, 0);
            return whole;
        }
        return sfnt.SetOut(head, (span, offset) => RandomAccess.Read(handle, span, offset));
    }

    /// <summary>
    /// The first font of a collection as a file of its own (tables copied, offsets set anew), for a
    /// loader that only reads single fonts; a single font's file as it is.
    /// </summary>
    public byte[] SingleFont(byte[] file)
    {
        if (DirectoryOffset == 0)
        {
            return file;
        }
        return SetOut(file, (span, offset) => file.AsSpan((int)offset, span.Length).CopyTo(span));
    }

    private delegate void TableReader(Span<byte> into, long offset);

    private byte[] SetOut(ReadOnlySpan<byte> head, TableReader read)
    {
        ReadOnlySpan<byte> file = head;
        int directory = 12 + _tables.Length * 16;
        long size = directory;
        foreach ((_, _, int length) in _tables)
        {
            size += (length + 3) & ~3;
        }
        var single = new byte[size];
        file.Slice(DirectoryOffset, 12).CopyTo(single);
        int at = directory;
        for (int i = 0; i < _tables.Length; i++)
        {
            (uint tag, int offset, int length) = _tables[i];
            Span<byte> entry = single.AsSpan(12 + i * 16, 16);
            file.Slice(DirectoryOffset + 12 + i * 16, 8).CopyTo(entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)length);
            read(single.AsSpan(at, length), offset);
            at += (length + 3) & ~3;
            _ = tag;
        }
        return single;
    }

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
}
