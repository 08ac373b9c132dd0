using System.Buffers.Binary;
using System.Text;

namespace Skelvo.Desktop.Text;

/// <summary>
/// A look at a font file's table directory before the native font loader sees it: that loader
/// trusts the file and reads past the end of a foreign one (a picture passed by mistake, a
/// truncated download). It asks for the tables the loader reads at fixed offsets, inside the
/// file and long enough. A sanity check for files the user names, not a full validation.
/// </summary>
public static class TrueTypeCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"

    /// <summary>Tables the loader needs, with the bytes it reads from each without checking.</summary>
    private static readonly (string Tag, int MinLength)[] Required =
    [
        ("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6), ("loca", 2), ("glyf", 1),
    ];

    /// <summary>Whether the file at a path can be read and looks like a TrueType font.</summary>
    public static bool FileLooksValid(string path)
    {
        try
        {
            return LooksValid(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True for a TrueType file whose tables lie inside it and which has the tables the loader needs.</summary>
    public static bool LooksValid(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(data) is not (TrueType or AppleTrueType))
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length)
        {
            return false;
        }
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> entry = data.Slice(12 + i * 16, 16);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > (ulong)data.Length)
            {
                return false;
            }
            found[Encoding.ASCII.GetString(entry[..4])] = length;
        }
        return Required.All(r => found.TryGetValue(r.Tag, out ulong length) && length >= (ulong)r.MinLength);
    }
}
