/*
 * Answers whether a font has a glyph for a character by turning its character map into a sorted
 * array of code point ranges. ReadFile starts from a path and Read from bytes already in memory;
 * both locate the cmap table through SfntFile and meet in FromCmap. There ReadBest picks one
 * subtable and hands it to Format12 or Format4, which append raw ranges to a list that is sorted
 * and merged before the instance is made. Lookups then work on those ranges alone, without going
 * back to the file.
 */
using System.Buffers.Binary;

namespace Skelvo.Desktop.Text;

/// <summary>
/// Which characters a font file has glyphs for, read from its character map (the Unicode
/// subtables of format 4 and 12), and whether its glyphs are outlines the font loader can draw:
/// a colour emoji font keeps bitmaps only, which it cannot.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Inclusive at both ends, ascending and without overlap: the binary search in Has relies on
    /// this, and FromCmap establishes it.
    /// </summary>
    private readonly (int First, int Last)[] _ranges;

    private FontCoverage((int, int)[] ranges, bool outlines)
    {
        _ranges = ranges;
        HasOutlines = outlines;
    }

    public bool HasOutlines { get; }

    public int RangeCount => _ranges.Length;

    /// <summary>
    /// Binary search over the ranges; with no ranges, hi starts at -1 and the answer is false.
    /// </summary>
    public bool Has(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < _ranges[mid].First)
            {
                hi = mid - 1;
            }
            else if (codepoint > _ranges[mid].Last)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Reads only the file's directory and character map: a collection of CJK fonts runs to tens of megabytes.</summary>
    public static FontCoverage? ReadFile(string path)
    {
        try
        {
            using Microsoft.Win32.SafeHandles.SafeFileHandle handle = File.OpenHandle(path);
            long length = RandomAccess.GetLength(handle);
            var head = new byte[(int)Math.Min(length, HeadBytes)];
            RandomAccess.Read(handle, head, 0);
            // The head may be only the start of the file, so the full length is passed along with
            // it.
            if (SfntFile.Read(head, length) is not SfntFile sfnt)
            {
                return null;
            }
            (int offset, int size) = sfnt.Find("cmap");
            var cmap = new byte[size];
            RandomAccess.Read(handle, cmap, offset);
            return FromCmap(sfnt, cmap);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The coverage of a font file's bytes, or null when it has no readable Unicode character map.</summary>
    public static FontCoverage? Read(ReadOnlySpan<byte> file)
    {
        if (SfntFile.Read(file) is not SfntFile sfnt)
        {
            return null;
        }
        (int offset, int length) = sfnt.Find("cmap");
        return FromCmap(sfnt, file.Slice(offset, length));
    }

    /// <summary>Enough for any font's table directory (a few dozen tables) and a collection's header.</summary>
    private const int HeadBytes = 16 * 1024;

    private static FontCoverage? FromCmap(SfntFile sfnt, ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return null;
        }
        var ranges = new List<(int, int)>();
        if (!ReadBest(cmap, ranges))
        {
            return null;
        }
        // Tuples sort by first, then last; Merge compares each range with the previous one only,
        // so it needs this order.
        ranges.Sort();
        // Table tags are four characters long, hence the trailing space in "CFF ".
        return new FontCoverage(Merge(ranges), sfnt.Has("glyf") || sfnt.Has("CFF "));
    }

    /// <summary>Reads the fullest Unicode subtable: format 12 (all planes) when there is one, else format 4.</summary>
    private static bool ReadBest(ReadOnlySpan<byte> cmap, List<(int, int)> ranges)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        // The count comes from the file, so a record is read only if it lies wholly inside the
        // table: 20 bytes hold two records, whatever the count says.
        for (int i = 0; i < count && 4 + i * 8 + 8 <= cmap.Length; i++)
        {
            ReadOnlySpan<byte> record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            uint at = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Leaves at least four bytes at the offset, so the format can be read and the cast to
            // int cannot overflow.
            if (!unicode || at > cmap.Length - 4)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)at..]);
            // The first format 12 replaces a format 4 found earlier; a format 4 counts only while
            // nothing has been chosen.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = (int)at;
                bestFormat = format;
            }
        }
        return bestFormat switch
        {
            12 => Format12(cmap[best..], ranges),
            4 => Format4(cmap[best..], ranges),
            _ => false,
        };
    }

    private static bool Format4(ReadOnlySpan<byte> table, List<(int, int)> ranges)
    {
        if (table.Length < 14)
        {
            return false;
        }
        // The header stores twice the segment count. Four parallel arrays follow, with two padding
        // bytes after the ends: for 2 segments they start at 14, 20, 24 and 28.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        if (offsets + segments * 2 > table.Length)
        {
            return false;
        }
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(offsets + s * 2)..]);
            // Also skips the closing segment at 0xFFFF, which stands for no character.
            if (start > end || start == 0xFFFF)
            {
                continue;
            }
            if (rangeOffset == 0)
            {
                ranges.Add((start, end));
                continue;
            }
            // Characters mapped through the glyph index array: those that map to glyph 0 are missing.
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            for (int c = start; c <= end; c++)
            {
                // The range offset counts from its own position in the offsets array, not from the
                // start of the table.
                int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                if (at + 2 > table.Length)
                {
                    break;
                }
                int glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                // The delta is added modulo 65536, so a nonzero entry can still end at glyph 0: 5
                // with a delta of -5 is missing.
                if (glyph != 0 && ((glyph + delta) & 0xFFFF) != 0)
                {
                    ranges.Add((c, c));
                }
            }
        }
        return true;
    }

    private static bool Format12(ReadOnlySpan<byte> table, List<(int, int)> ranges)
    {
        if (table.Length < 16)
        {
            return false;
        }
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        // Bounds the count before the loop, so no slice runs past the end: 40 bytes hold (40 - 16)
        // / 12 = 2 groups.
        if (groups > (table.Length - 16) / 12)
        {
            return false;
        }
        for (int g = 0; g < groups; g++)
        {
            ReadOnlySpan<byte> group = table.Slice(16 + g * 12, 12);
            uint first = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint last = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (first <= last && last <= 0x10FFFF)
            {
                ranges.Add(((int)first, (int)last));
            }
        }
        return true;
    }

    private static (int, int)[] Merge(List<(int First, int Last)> sorted)
    {
        var merged = new List<(int, int)>();
        foreach ((int first, int last) in sorted)
        {
            // The + 1 joins neighbours as well as overlaps: 65–70 and 71–80 become 65–80. Max
            // keeps the longer end when a range lies inside the previous one.
            if (merged.Count > 0 && first <= merged[^1].Item2 + 1)
            {
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, last));
            }
            else
            {
                merged.Add((first, last));
            }
        }
        return merged.ToArray();
    }
}
