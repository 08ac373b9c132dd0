/*
 * Checks the race record file for round trip, size, refusal of bad input and recording without
 * allocation. Most cases start from a synthetic record, which is changed either as an object
 * before RunRecordFormat.Write or as bytes after it. Helpers that change bytes recompute the
 * closing checksum, so that the checksum is not what refuses the file; Flip alone leaves it stale,
 * as that is its case. The fuzz test then looks for any input that makes the reader fail in
 * another way.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;
using Xunit.Abstractions;

namespace Skelvo.Verification.Tests;

/// <summary>The record file: what it keeps, how small it is, and that hostile bytes are refused in a short line.</summary>
public sealed class RecordFormatTests(ITestOutputHelper output)
{
    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        RunRecord record = SyntheticRecords.Make(0.5, 3, RuntimePlatform.Android);
        RunRecord back = RunRecordFormat.Read(RunRecordFormat.Write(record));
        // Assert.Equal compares arrays and lists element by element, so the new objects made by
        // reading still match.
        Assert.Equal(record.Frames, back.Frames);
        Assert.Equal(record.FrameCount, back.FrameCount);
        Assert.Equal(record.Claim, back.Claim);
        Assert.Equal(record.Clock, back.Clock);
        Assert.Equal(record.StepTime, back.StepTime);
        Assert.Equal(record.Context, back.Context);
        Assert.Equal((record.Seed, record.Device, record.Platform), (back.Seed, back.Device, back.Platform));
        Assert.Equal(record.Build, back.Build);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void Ten_minutes_of_play_record_in_at_most_200_KB(RuntimePlatform platform)
    {
        RunRecord record = SyntheticRecords.Make(10, 5, platform);
        int bytes = RunRecordFormat.Write(record).Length;
        output.WriteLine($"{platform}: {record.FrameCount} frames, {record.Frames.Length} bytes packed, {bytes} bytes on file");
        // At 60 steps a second ten minutes is 36,000 frames, so 204,800 bytes allow about 5.7
        // bytes a frame.
        Assert.InRange(bytes, 1, 200 * 1024);
    }

    /// <summary>
    /// Each kind names an arm of the switch in the test below, except "bomb", which takes the
    /// default arm, as would a misspelt kind. The limits and versions are spelled out in the
    /// messages, so changing one in the format means changing these rows.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "empty", "not a race record" },
        { "magic", "not a race record" },
        { "flipped", "record damaged: checksum mismatch" },
        { "version", "unknown record version 9; this build reads version 3" },
        { "older version", "record of an older format (version 1, races timed by their frames); this build reads version 3" },
        { "platform math", "record of an older format (version 2, races played with the platform's math library); this build reads version 3" },
        { "no step", "malformed record: step length out of range" },
        { "long step", "malformed record: step length out of range" },
        { "large", "record too large: 1048577 bytes, at most 1048576" },
        { "no frames", "race too long or empty: 0 frames, at most 216000" },
        { "many frames", "race too long or empty: 216001 frames, at most 216000" },
        { "not at crash", "malformed record: it does not end at its crash" },
        { "cut", "malformed record: frame sizes do not add up" },
        { "bomb", "malformed record: the frames do not unpack to their stated size" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_records_are_refused_with_a_short_reason(string kind, string reason)
    {
        RunRecord good = SyntheticRecords.Make(0.05, 1);
        // For "no frames" and "many frames" the claimed crash moves with the count, to -1 for 0
        // frames and 216000 for 216001, so it stays the last frame and only the count is wrong.
        // "cut" drops 40 bytes but leaves the stated lengths alone. "bomb" packs 500,000 zero
        // bytes, then states the small frame count as their unpacked size. The "is var" patterns
        // match whatever they are given and serve only to name a value inside the expression.
        byte[] bytes = kind switch
        {
            "empty" => [],
            "magic" => Patched(RunRecordFormat.Write(good), 0, "XKRN"u8.ToArray()),
            "flipped" => Flip(RunRecordFormat.Write(good), 30),
            "version" => Patched(RunRecordFormat.Write(good), 4, [9, 0]),
            "older version" => Patched(RunRecordFormat.Write(good), 4, [1, 0]),
            "platform math" => Patched(RunRecordFormat.Write(good), 4, [2, 0]),
            "no step" => RunRecordFormat.Write(RecordEditor.With(good, stepTime: 0f)),
            "long step" => RunRecordFormat.Write(RecordEditor.With(good, stepTime: 0.5f)),
            "large" => new byte[RunRecordFormat.MaxRecordBytes + 1],
            "no frames" => RunRecordFormat.Write(RecordEditor.With(good, claim: good.Claim with { CrashFrame = -1 }) is var r0 ? WithCount(r0, 0) : good),
            "many frames" => RunRecordFormat.Write(WithCount(RecordEditor.With(good, claim: good.Claim with { CrashFrame = RunRecordFormat.MaxFrames }), RunRecordFormat.MaxFrames + 1)),
            "not at crash" => RunRecordFormat.Write(RecordEditor.With(good, claim: good.Claim with { CrashFrame = 3 })),
            "cut" => Resealed(RunRecordFormat.Write(good)[..^40]),
            _ => RunRecordFormat.Write(RecordEditor.With(good, frames: new byte[500_000])) is var bomb ? StatedLength(bomb, good.FrameCount) : [],
        };
        // Assert.Throws wants exactly this exception type, so an index or overflow error from the
        // reader fails the test.
        var e = Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(bytes));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        // Room is asked for up front, and the touch and event arrays are made once, so neither
        // adds to the count below.
        var writer = new RunFrameWriter(capacity: 1024 * 1024);
        writer.Reset();
        Touch[] finger = [new Touch(0, TouchPhase.Moved, new System.Numerics.Vector2(240, 600), new System.Numerics.Vector2(1, 0))];
        RunEvent[] events = [new RunEvent(0, 200, false)];
        // Tilt and steering differ from frame to frame, and every hundredth frame carries an
        // event.
        void Frame(int f) => writer.Write(finger, new System.Numerics.Vector3(f * 1e-3f, 0, -1), f * 1e-3f, 0, 1, f % 100 == 0 ? events : [], false);
        // These frames run before counting starts, so first-call costs stay out of it. Frame 0
        // also takes the event branch.
        for (int f = 0; f < 60; f++)
        {
            Frame(f);
        }
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 60; f < 10_000; f++)
        {
            Frame(f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Fuzzed_records_are_taken_or_refused_never_anything_else()
    {
        var fuzz = new RecordFuzz(seed: 20261223);
        for (int i = 0; i < 2000; i++)
        {
            // Null means the bytes were read or properly refused; otherwise these are the bytes
            // that broke the reader.
            byte[]? fault = fuzz.Next();
            // The message is built on passing cases too, hence the fallback to an empty array.
            Assert.True(fault is null, "the reader threw something else for: " + Convert.ToBase64String(fault ?? []));
        }
        output.WriteLine($"2000 cases: {fuzz.Accepted} read, {fuzz.Refused} refused");
        // Guards against a fuzzer whose changes hardly ever matter: over a quarter of the cases
        // must be refused.
        Assert.True(fuzz.Refused > 500);
    }

    /// <summary>
    /// RecordEditor.With keeps the frame count, so a count that disagrees with the frames is made
    /// here.
    /// </summary>
    private static RunRecord WithCount(RunRecord r, int count) => new()
    {
        Build = r.Build, Platform = r.Platform, Device = r.Device, Seed = r.Seed, Clock = r.Clock, StepTime = r.StepTime,
        Context = r.Context, Claim = r.Claim, FrameCount = count, Frames = r.Frames,
    };

    /// <summary>
    /// Writes into the given array, and the new checksum replaces whatever lands in the last four
    /// bytes.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int at, byte[] with)
    {
        with.CopyTo(bytes, at);
        return Resealed(bytes);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Toggles a single bit and leaves the old checksum in place.
        bytes[at] ^= 0x10;
        return bytes;
    }

    /// <summary>Rewrites the stated packed length (the two lengths before the compressed frames) to a small value.</summary>
    private static byte[] StatedLength(byte[] bytes, int packedLength)
    {
        // FindLengths is evaluated first and sets the offset that the rest of the expression uses.
        int compressed = BinaryPrimitives.ReadInt32LittleEndian(FindLengths(bytes, out int at).AsSpan(at + 4));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), packedLength);
        _ = compressed;
        return Resealed(bytes);
    }

    private static byte[] FindLengths(byte[] bytes, out int at)
    {
        // The compressed length is followed by exactly that many bytes and the checksum.
        for (at = 0; at + 8 <= bytes.Length; at++)
        {
            // In a 200-byte file an offset of 80 fits only if the value at 84 is 108, since 80 + 8
            // + 108 + 4 = 200. The first offset that fits is taken.
            int compressed = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (compressed > 0 && at + 8 + compressed + 4 == bytes.Length)
            {
                return bytes;
            }
        }
        throw new InvalidOperationException("no lengths found");
    }

    /// <summary>
    /// Overwrites the last four bytes and appends nothing, so a shortened file loses four more
    /// bytes of data to its checksum. Arrays under eight bytes come back unchanged.
    /// </summary>
    private static byte[] Resealed(byte[] bytes)
    {
        if (bytes.Length >= 8)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        }
        return bytes;
    }
}
