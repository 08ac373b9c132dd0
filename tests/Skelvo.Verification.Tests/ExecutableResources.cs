using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Skelvo.Verification.Tests;

/// <summary>Reads a Windows program's resource table: how many resources of each type it holds.</summary>
internal static class ExecutableResources
{
    public const int Icon = 3;
    public const int IconGroup = 14;

    /// <summary>The number of resources (of any name and language) under each numbered type.</summary>
    public static Dictionary<int, int> CountByType(string path)
    {
        using var reader = new PEReader(File.OpenRead(path));
        DirectoryEntry table = reader.PEHeaders.PEHeader!.ResourceTableDirectory;
        if (table.Size == 0 || !reader.PEHeaders.TryGetDirectoryOffset(table, out int offset))
        {
            return [];
        }
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> resources = file.AsSpan(offset, table.Size);
        var counts = new Dictionary<int, int>();
        foreach ((uint type, int typeDirectory) in Entries(resources, 0))
        {
            if ((type & 0x80000000) == 0 && typeDirectory >= 0)
            {
                counts[(int)type] = Entries(resources, typeDirectory).Count;
            }
        }
        return counts;
    }

    /// <summary>A resource directory's entries: the name or number, and the subdirectory's offset (−1 for data).</summary>
    private static List<(uint Id, int Directory)> Entries(ReadOnlySpan<byte> resources, int at)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(resources[(at + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(resources[(at + 14)..]);
        var entries = new List<(uint, int)>(count);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = resources.Slice(at + 16 + 8 * i, 8);
            uint target = BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            entries.Add((BinaryPrimitives.ReadUInt32LittleEndian(entry), (target & 0x80000000) != 0 ? (int)(target & 0x7FFFFFFF) : -1));
        }
        return entries;
    }
}
