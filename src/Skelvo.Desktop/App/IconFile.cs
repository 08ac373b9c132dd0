using System.Buffers.Binary;

namespace Skelvo.Desktop.App;

/// <summary>
/// A Windows icon file (.ico) holding PNG pictures, one per size: the form Windows reads for the
/// program's icon in Explorer, the taskbar and the title bar.
/// </summary>
internal static class IconFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        int offset = HeaderBytes + EntryBytes * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        Span<byte> header = file;
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            (int size, byte[] png) = pictures[i];
            Span<byte> entry = file.AsSpan(HeaderBytes + EntryBytes * i, EntryBytes);
            // A size of 256 is written as 0.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }
}
