using System.Buffers.Binary;
using System.IO.Hashing;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>
/// Hostile variants of a good record: bytes flipped, cut, stretched or repeated, in the file
/// (mostly with the checksum made good again, so the reader's later checks are reached) or in the
/// packed frames before they are compressed. The reader must take each or refuse it with a
/// <see cref="RunRecordException"/>; anything else it throws is a fault.
/// </summary>
public sealed class RecordFuzz(int seed)
{
    private readonly RunRecord[] _bases = [SyntheticRecords.Make(0.05, seed), SyntheticRecords.Make(0.2, seed + 1, Skelvo.Platform.Input.RuntimePlatform.Android)];
    private readonly Random _random = new(seed);

    public long Accepted { get; private set; }
    public long Refused { get; private set; }

    /// <summary>Runs one case; returns the input when the reader failed in a way it must not.</summary>
    public byte[]? Next()
    {
        byte[] input = Make();
        try
        {
            RunRecordFormat.Read(input);
            Accepted++;
        }
        catch (RunRecordException)
        {
            Refused++;
        }
        catch (Exception)
        {
            return input;
        }
        return null;
    }

    private byte[] Make()
    {
        RunRecord baseRecord = _bases[_random.Next(_bases.Length)];
        if (_random.Next(3) == 0)
        {
            byte[] frames = Mutate(baseRecord.Frames);
            return RunRecordFormat.Write(RecordEditor.With(baseRecord, frames: frames));
        }
        byte[] file = Mutate(RunRecordFormat.Write(baseRecord));
        if (_random.Next(10) != 0 && file.Length >= 8)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), Crc32.HashToUInt32(file.AsSpan(0, file.Length - 4)));
        }
        return file;
    }

    private byte[] Mutate(byte[] source)
    {
        var bytes = new List<byte>(source);
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits && bytes.Count > 0; i++)
        {
            int at = _random.Next(bytes.Count);
            switch (_random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << _random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)_random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                    break;
                case 3:
                    bytes.InsertRange(at, Enumerable.Range(0, 1 + _random.Next(16)).Select(_ => (byte)_random.Next(256)));
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    // Extreme values where lengths and counts live.
                    byte[] extreme = [0xFF, 0xFF, 0xFF, 0x7F];
                    for (int k = 0; k < extreme.Length && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = extreme[k];
                    }
                    break;
            }
        }
        return bytes.ToArray();
    }
}
