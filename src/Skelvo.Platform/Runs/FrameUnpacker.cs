using System.Buffers;
using System.IO.Compression;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Unpacks a record's Brotli frames without taking the header's word for their length: a
/// stream of a few hundred bytes can state 16 MiB and give it, or give far more. A first pass
/// runs the decoder into one small pooled buffer and only counts, stopping at the first byte past
/// the stated length; only a stream that gave exactly that many bytes, and ended with its last
/// byte, is unpacked a second time into an array of that length. So nothing the size of the
/// stated length is allocated before the decoder has really produced it, and what it costs to
/// refuse a lying stream is the pass that found it out. Decoding runs at about 2 ms a MiB
/// (ten minutes of play are a fifth of a MiB), so the second pass is cheap beside the safety.
/// </summary>
internal static class FrameUnpacker
{
    private const int ScratchBytes = 64 * 1024;

    public static byte[] Unpack(ReadOnlySpan<byte> packed, int length)
    {
        if (!UnpacksToExactly(packed, length))
        {
            throw Mismatch();
        }
        byte[] frames = GC.AllocateUninitializedArray<byte>(length);
        if (!BrotliDecoder.TryDecompress(packed, frames, out int written) || written != length)
        {
            throw Mismatch();
        }
        return frames;
    }

    private static bool UnpacksToExactly(ReadOnlySpan<byte> packed, int length)
    {
        byte[] scratch = ArrayPool<byte>.Shared.Rent(ScratchBytes);
        try
        {
            using var decoder = new BrotliDecoder();
            long total = 0;
            while (true)
            {
                // Never room for more than one byte past the stated length: a longer stream stops there.
                int room = (int)Math.Min(scratch.Length, length - total + 1);
                OperationStatus status = decoder.Decompress(packed, scratch.AsSpan(0, room), out int consumed, out int written);
                packed = packed[consumed..];
                total += written;
                if (total > length)
                {
                    return false;
                }
                if (status != OperationStatus.DestinationTooSmall || (consumed == 0 && written == 0))
                {
                    // Done, or cut short (more data needed but none left), or not Brotli at all.
                    return status == OperationStatus.Done && total == length && packed.IsEmpty;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    private static RunRecordException Mismatch() => new("malformed record: the frames do not unpack to their stated size");
}
