using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;

namespace Skelvo.Platform.Tests.Runs;

/// <summary>
/// Records that lie about their frames, for the tests of the bounded unpacking and the
/// upload-flood benchmark. <see cref="Make"/> writes a short race through the format's own
/// writer, so its header, its stated sizes and its checksum are right, with its frames padded
/// by zeros to <paramref name="unpackedBytes"/>: a few hundred bytes once compressed.
/// <see cref="WithStream"/> puts any compressed stream and stated length in a record's place.
/// </summary>
public static class RecordBomb
{
    public const int SixteenMiB = 16 * 1024 * 1024;

    public static byte[] Make(byte[] build, string device, int unpackedBytes = SixteenMiB, int frameCount = 600)
    {
        var writer = new RunFrameWriter();
        writer.Reset();
        for (int f = 0; f < frameCount; f++)
        {
            writer.Write([], new Vector3(0f, 0f, -1f), 0f, 0, 0, [], overlayClaimed: false);
        }
        byte[] frames = new byte[Math.Max(unpackedBytes, writer.Length)];
        writer.Written.CopyTo(frames);
        return RunRecordFormat.Write(new RunRecord
        {
            Build = build,
            Platform = RuntimePlatform.Desktop,
            Device = device,
            Seed = 7,
            Clock = new RunClock(3.0, 2.98, 180, 1f, 0.02f),
            StepTime = 1f / 60f,
            Context = [new("car_selected", 0), new("top_score", 0)],
            Claim = new RunClaim(99_999, frameCount - 1, new Vector3(0f, 0f, 500f), 13.0),
            FrameCount = frameCount,
            Frames = frames,
        });
    }

    /// <summary>
    /// The record with <paramref name="stream"/> as its compressed frames and <paramref name="statedLength"/>
    /// as their stated unpacked length, checksum made good. A record ends with the two lengths, the stream
    /// and the checksum.
    /// </summary>
    public static byte[] WithStream(byte[] record, int statedLength, ReadOnlySpan<byte> stream)
    {
        int at = LengthsAt(record);
        byte[] result = new byte[at + 8 + stream.Length + 4];
        record.AsSpan(0, at).CopyTo(result);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(at), statedLength);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(at + 4), stream.Length);
        stream.CopyTo(result.AsSpan(at + 8));
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(result.Length - 4), Crc32.HashToUInt32(result.AsSpan(0, result.Length - 4)));
        return result;
    }

    private static int LengthsAt(byte[] record)
    {
        for (int at = 0; at + 12 <= record.Length; at++)
        {
            if (BinaryPrimitives.ReadInt32LittleEndian(record.AsSpan(at + 4)) == record.Length - at - 12)
            {
                return at;
            }
        }
        throw new ArgumentException("not a record: no frame lengths found", nameof(record));
    }
}
