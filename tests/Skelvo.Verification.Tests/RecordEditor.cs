/*
 * Builds altered race records for tests at two levels. Edit and With work on a record object, one
 * changing its input frame by frame and the other replacing whole fields, while AsVersion works on
 * the bytes of a written file. Edit ends in With, so both keep what they were not asked to change.
 */
using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>Rewrites a record frame by frame, changing what a test asks for, and packs it again with a valid checksum.</summary>
public static class RecordEditor
{
    public delegate void FrameEdit(int frame, ref Vector3 acceleration, ref float mouseX);

    public static RunRecord Edit(RunRecord record, FrameEdit edit)
    {
        var reader = new RunFrameReader(record.Frames, record.FrameCount);
        var writer = new RunFrameWriter();
        writer.Reset();
        int frame = 0;
        while (reader.Next())
        {
            // Copied to locals because properties cannot be passed by ref; whatever the callback
            // leaves in them is what gets written.
            Vector3 acceleration = reader.Acceleration;
            float mouseX = reader.MouseX;
            edit(frame++, ref acceleration, ref mouseX);
            writer.Write(reader.Touches, acceleration, mouseX, reader.PressedKeys, reader.HeldKeys, reader.Events, reader.OverlayClaimed);
        }
        // One frame is written for each one read, so the frame count still holds. The claim is not
        // recomputed.
        return With(record, frames: writer.ToArray());
    }

    /// <summary>The record's bytes stamped with another format version, the checksum made anew.</summary>
    public static byte[] AsVersion(byte[] bytes, ushort version)
    {
        byte[] copy = (byte[])bytes.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), version);
        // The last four bytes are a CRC-32 of everything before them, so the version must be
        // written first.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }

    /// <summary>
    /// Null means keep the old value. FrameCount is kept even when frames are replaced, so the two
    /// can be made to disagree.
    /// </summary>
    public static RunRecord With(RunRecord r, byte[]? frames = null, int? seed = null, byte[]? build = null, RunClaim? claim = null, RuntimePlatform? platform = null, float? stepTime = null,
        IReadOnlyList<KeyValuePair<string, int>>? context = null) => new()
    {
        Build = build ?? r.Build,
        Platform = platform ?? r.Platform,
        Device = r.Device,
        Seed = seed ?? r.Seed,
        Clock = r.Clock,
        StepTime = stepTime ?? r.StepTime,
        Context = context ?? r.Context,
        Claim = claim ?? r.Claim,
        FrameCount = r.FrameCount,
        Frames = frames ?? r.Frames,
    };
}
