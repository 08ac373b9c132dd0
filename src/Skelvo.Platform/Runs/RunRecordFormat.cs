/*
 * Converts a RunRecord to the bytes of a record file and back. Write puts out the header fields,
 * the Brotli-compressed frames and the checksum in one fixed order, and Read takes them in that
 * same order through SpanReader, so a change to one side must be made to the other. Read goes from
 * cheap checks to costly ones: size, magic, checksum, version, header ranges, then unpacking
 * through FrameUnpacker and a full walk with RunFrameReader. Write reports a record it cannot
 * store as an ArgumentException, while Read reports bad bytes as a RunRecordException.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using Skelvo.Platform.Input;

namespace Skelvo.Platform.Runs;

/// <summary>
/// The record file: a fixed header (magic, version, build, platform, device, seed, clock, the
/// step length, the game's starting state, the claim), the packed frames compressed with Brotli, and a CRC-32 of
/// everything before it. Little-endian throughout. Reading trusts nothing: sizes are capped
/// before anything is allocated, the frames are decompressed into exactly the length the
/// header states and walked once in full, so a record that reads is one that can be played.
/// </summary>
public static class RunRecordFormat
{
    /// <summary>2: races in fixed steps, the step length in the header and no frame times.</summary>
    public const ushort Version = 2;

    /// <summary>The largest record accepted.</summary>
    public const int MaxRecordBytes = 1024 * 1024;

    /// <summary>Sixty minutes at the game's sixty steps a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    /// <summary>
    /// Bounds game time separately from MaxFrames, because the step length comes from the record. A
    /// step of 0.02 s would make 200,000 frames, fewer than MaxFrames, last 4,000 s.
    /// </summary>
    public const double MaxSeconds = 60 * 60;

    /// <summary>
    /// Text limits count UTF-8 bytes, not characters, and must stay within 255 because the length
    /// is stored in one byte.
    /// </summary>
    public const int MaxDeviceLength = 64;
    public const int MaxContextEntries = 16;
    public const int MaxContextKeyLength = 32;

    /// <summary>
    /// Caps the frames' size before Brotli. MaxRecordBytes caps the whole file after it.
    /// </summary>
    private const int MaxPackedBytes = 16 * 1024 * 1024;
    private static ReadOnlySpan<byte> Magic => "SKRN"u8;

    public static byte[] Write(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var output = new MemoryStream(record.Frames.Length / 2 + 256);
        var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        // The identity is stored without a length, so any other size would shift every field after
        // it.
        if (record.Build.Length != BuildIdentity.Length)
        {
            throw new ArgumentException("A build identity is 16 bytes.", nameof(record));
        }
        w.Write(record.Build);
        w.Write((byte)record.Platform);
        WriteShortText(w, record.Device, MaxDeviceLength);
        w.Write(record.Seed);
        w.Write(record.Clock.Time);
        w.Write(record.Clock.FixedTime);
        w.Write(record.Clock.FrameCount);
        w.Write(record.Clock.TimeScale);
        w.Write(record.Clock.FixedDeltaTime);
        w.Write(record.StepTime);
        if (record.Context.Count > MaxContextEntries)
        {
            throw new ArgumentException("Too many context entries.", nameof(record));
        }
        w.Write((byte)record.Context.Count);
        foreach (KeyValuePair<string, int> entry in record.Context)
        {
            WriteShortText(w, entry.Key, MaxContextKeyLength);
            w.Write(entry.Value);
        }
        w.Write(record.Claim.Score);
        w.Write(record.Claim.CrashFrame);
        w.Write(record.Claim.BoatPosition.X);
        w.Write(record.Claim.BoatPosition.Y);
        w.Write(record.Claim.BoatPosition.Z);
        w.Write(record.Claim.Clock);
        w.Write(record.FrameCount);
        byte[] packed = Compress(record.Frames);
        // Two lengths follow: the frames as RunFrameWriter packed them, then the same bytes after
        // Brotli. Read calls them packedLength and compressedLength.
        w.Write(record.Frames.Length);
        w.Write(packed.Length);
        w.Write(packed);
        w.Flush();
        // GetBuffer returns the stream's whole backing array, unused tail included, so the
        // checksum is taken over the written length only.
        uint crc = Crc32.HashToUInt32(output.GetBuffer().AsSpan(0, (int)output.Length));
        w.Write(crc);
        w.Flush();
        return output.ToArray();
    }

    /// <summary>Reads and checks a record; anything wrong is a <see cref="RunRecordException"/> with a short reason.</summary>
    public static RunRecord Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxRecordBytes)
        {
            throw new RunRecordException($"record too large: {bytes.Length} bytes, at most {MaxRecordBytes}");
        }
        // Ten bytes is the least that holds the magic (4), the version (2) and the checksum (4),
        // so the slices below cannot run out of range.
        if (bytes.Length < Magic.Length + 6 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new RunRecordException("not a race record");
        }
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        // Checked before the version, so a damaged version number is reported as damage and not as
        // another format.
        if (Crc32.HashToUInt32(bytes[..^4]) != stored)
        {
            throw new RunRecordException("record damaged: checksum mismatch");
        }
        // Leaves out the magic and the checksum, so Remaining counts only record content.
        var r = new SpanReader(bytes[Magic.Length..^4]);
        ushort version = r.UInt16();
        if (version < Version)
        {
            throw new RunRecordException($"record of an older format (version {version}, races timed by their frames); this build reads version {Version}");
        }
        if (version != Version)
        {
            throw new RunRecordException($"unknown record version {version}; this build reads version {Version}");
        }
        byte[] build = r.Bytes(BuildIdentity.Length).ToArray();
        byte platform = r.Byte();
        if (!Enum.IsDefined((RuntimePlatform)platform))
        {
            throw new RunRecordException("malformed record: unknown platform");
        }
        string device = r.ShortText(MaxDeviceLength, "device");
        int seed = r.Int32();
        // Arguments are evaluated left to right, so their order here is the order of the fields in
        // the file.
        var clock = new RunClock(r.Double(), r.Double(), r.Int64(), r.Single(), r.Single());
        // The scale and the fixed step are tested as a negated range because NaN fails every
        // comparison and is refused that way. Fixed time may run at most one second ahead of the
        // clock: at 10 s, 11 passes and 11.5 does not.
        if (!double.IsFinite(clock.Time) || !double.IsFinite(clock.FixedTime) || clock.Time < 0 || clock.FixedTime < 0
            || clock.FixedTime > clock.Time + 1 || clock.FrameCount < 0
            || !(clock.TimeScale is >= 0f and <= 100f) || !(clock.FixedDeltaTime is >= 0.0001f and <= 1f))
        {
            throw new RunRecordException("malformed record: clock out of range");
        }
        float step = r.Single();
        // Negated for the same reason: a NaN step must not get through.
        if (!(step > 0f && step <= Timing.GameTime.MaximumFrameTime))
        {
            throw new RunRecordException("malformed record: step length out of range");
        }
        int contextCount = r.Byte();
        if (contextCount > MaxContextEntries)
        {
            throw new RunRecordException("malformed record: too many context entries");
        }
        var context = new KeyValuePair<string, int>[contextCount];
        for (int i = 0; i < contextCount; i++)
        {
            context[i] = new(r.ShortText(MaxContextKeyLength, "context name"), r.Int32());
        }
        var claim = new RunClaim(r.Int32(), r.Int32(), new Vector3(r.Single(), r.Single(), r.Single()), r.Double());
        int frameCount = r.Int32();
        if (frameCount < 1 || frameCount > MaxFrames)
        {
            throw new RunRecordException($"race too long or empty: {frameCount} frames, at most {MaxFrames}");
        }
        // Frames count from 0, so a record of 600 frames must claim its crash in frame 599.
        if (claim.CrashFrame != frameCount - 1)
        {
            throw new RunRecordException("malformed record: it does not end at its crash");
        }
        int packedLength = r.Int32();
        int compressedLength = r.Int32();
        // Each frame takes at least its flag byte, so there cannot be fewer bytes than frames. The
        // compressed part must fill the rest exactly, which leaves no room for stray bytes before
        // the checksum.
        if (packedLength < frameCount || packedLength > MaxPackedBytes || compressedLength < 0 || compressedLength != r.Remaining)
        {
            throw new RunRecordException("malformed record: frame sizes do not add up");
        }
        byte[] frames = Decompress(r.Bytes(compressedLength), packedLength);
        var record = new RunRecord
        {
            Build = build,
            Platform = (RuntimePlatform)platform,
            Device = device,
            Seed = seed,
            Clock = clock,
            StepTime = step,
            Context = context,
            Claim = claim,
            FrameCount = frameCount,
            Frames = frames,
        };
        if (record.Duration() > MaxSeconds)
        {
            throw new RunRecordException("race too long: more than 60 minutes of game time");
        }
        // Every frame is read once here, so a record that reads is one that can be played to its end.
        var walk = new RunFrameReader(frames, frameCount);
        // Next throws on a malformed frame, and also on bytes after the last one before it returns
        // false, so the empty loop is the whole check. RunPlayer starts over with a reader of its
        // own.
        while (walk.Next())
        {
        }
        return record;
    }

    private static byte[] Compress(byte[] frames)
    {
        // Sized for the worst case, since data that does not compress can come out slightly longer
        // than it went in.
        byte[] output = new byte[BrotliEncoder.GetMaxCompressedLength(frames.Length)];
        // A window no larger than the frames: a short race does not pay for a 4 MB one.
        int window = Math.Clamp(32 - System.Numerics.BitOperations.LeadingZeroCount((uint)Math.Max(frames.Length, 1)), 10, 24);
        // The window is given in bits: 200,000 bytes need 18, as 2^18 is 262,144. Brotli accepts
        // 10 to 24, so 300 bytes, needing 9, get 10.
        if (!BrotliEncoder.TryCompress(frames, output, out int written, quality: 9, window: window))
        {
            throw new InvalidOperationException("The frames could not be compressed.");
        }
        return output[..written];
    }

    private static byte[] Decompress(ReadOnlySpan<byte> packed, int length) => FrameUnpacker.Unpack(packed, length);

    /// <summary>
    /// Writes one length byte, then the UTF-8 bytes, as SpanReader.ShortText expects them. Text
    /// over the limit is refused, not cut.
    /// </summary>
    private static void WriteShortText(BinaryWriter w, string text, int max)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        if (utf8.Length > max)
        {
            throw new ArgumentException($"Text longer than {max} bytes: {text}");
        }
        w.Write((byte)utf8.Length);
        w.Write(utf8);
    }

    /// <summary>
    /// A cursor over the record's bytes in which each read shortens _rest. It is a struct, so
    /// passing it by value would advance only the copy.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private ReadOnlySpan<byte> _rest = data;

        public readonly int Remaining => _rest.Length;

        /// <summary>
        /// All other reads go through here, so this one check turns running out of bytes, or a
        /// negative count, into a RunRecordException.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count < 0 || count > _rest.Length)
            {
                throw new RunRecordException("malformed record: cut short");
            }
            ReadOnlySpan<byte> taken = _rest[..count];
            _rest = _rest[count..];
            return taken;
        }

        public byte Byte() => Bytes(1)[0];
        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));
        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Bytes(8));
        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));
        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Bytes(8));

        public string ShortText(int max, string what)
        {
            int length = Byte();
            if (length > max)
            {
                throw new RunRecordException($"malformed record: {what} too long");
            }
            try
            {
                // Decodes strictly: the default decoder would replace invalid bytes and hand back
                // a different name without an error.
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Bytes(length));
            }
            catch (DecoderFallbackException)
            {
                throw new RunRecordException($"malformed record: {what} is not UTF-8");
            }
        }
    }
}
