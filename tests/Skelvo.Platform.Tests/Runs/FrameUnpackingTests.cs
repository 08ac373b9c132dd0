using System.IO.Compression;
using Skelvo.Platform.Runs;

namespace Skelvo.Platform.Tests.Runs;

/// <summary>
/// A record's frames unpack to exactly their stated length or the record is refused, and what
/// refusing a lying stream costs is what the stream really gave, never the length it stated.
/// </summary>
public sealed class FrameUnpackingTests
{
    private const string Mismatch = "malformed record: the frames do not unpack to their stated size";
    private const int MaxStated = RecordBomb.SixteenMiB;

    private static readonly byte[] Genuine = RecordBomb.Make(new byte[BuildIdentity.Length], "dev", unpackedBytes: 0, frameCount: 60);

    public static TheoryData<string> Lies() => ["gives less", "gives more", "gives far more", "cut short", "bytes after the stream", "not brotli", "empty"];

    private static byte[] Lying(string lie)
    {
        byte[] frames = RunRecordFormat.Read(Genuine).Frames;
        return lie switch
        {
            // States the cap, gives a few KB: the old reader allocated the stated 16 MiB first.
            "gives less" => RecordBomb.WithStream(Genuine, MaxStated, Compress(new byte[4096])),
            "gives more" => RecordBomb.WithStream(Genuine, frames.Length, Compress([.. frames, 0])),
            "gives far more" => RecordBomb.WithStream(Genuine, frames.Length, Compress(new byte[MaxStated])),
            "cut short" => RecordBomb.WithStream(Genuine, MaxStated, Compress(new byte[MaxStated])[..^3]),
            "bytes after the stream" => RecordBomb.WithStream(Genuine, frames.Length, [.. Compress(frames), 0]),
            "not brotli" => RecordBomb.WithStream(Genuine, MaxStated, Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray()),
            _ => RecordBomb.WithStream(Genuine, MaxStated, []),
        };
    }

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_stream_that_lies_about_its_length_is_refused_without_allocating_that_length(string lie)
    {
        byte[] record = Lying(lie);
        long before = GC.GetAllocatedBytesForCurrentThread();

        var e = Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(record));

        Assert.Equal(Mismatch, e.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024 * 1024);
    }

    [Fact]
    public void A_stream_that_gives_exactly_its_stated_length_reads_back_its_frames()
    {
        byte[] frames = RunRecordFormat.Read(Genuine).Frames;
        // Compressed otherwise than the writer does (another window and quality): any valid stream of the right length reads.
        byte[] restated = RecordBomb.WithStream(Genuine, frames.Length, Compress(frames, quality: 2, window: 22));

        Assert.Equal(frames, RunRecordFormat.Read(restated).Frames);
    }

    [Fact]
    public void A_bomb_that_gives_its_stated_16_MiB_unpacks_and_is_refused_by_the_frame_walk()
    {
        byte[] bomb = RecordBomb.Make(new byte[BuildIdentity.Length], "dev");
        Assert.InRange(bomb.Length, 1, 1024);

        var e = Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(bomb));

        Assert.StartsWith("malformed record: bytes after the last frame", e.Message);
    }

    private static byte[] Compress(byte[] data, int quality = 9, int window = 24)
    {
        byte[] output = new byte[BrotliEncoder.GetMaxCompressedLength(data.Length)];
        Assert.True(BrotliEncoder.TryCompress(data, output, out int written, quality, window));
        return output[..written];
    }
}
