using Skelvo.Platform.Input;
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Plays a record back into the engine: each step takes the record's input in
/// place of the player's, and the recorded completions of the race's HTTP requests in place of
/// the network's. When the game ends the race, what it reports is kept beside the claim.
/// </summary>
public sealed class RunPlayer
{
    private readonly RunFrameReader _reader;
    private long _firstRequest = -1;

    internal RunPlayer(RunRecord record)
    {
        Record = record;
        _reader = new RunFrameReader(record.Frames, record.FrameCount);
    }

    public RunRecord Record { get; }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _reader.FramesRead;

    /// <summary>Every frame of the record has been played.</summary>
    public bool Finished => _reader.FramesRead == Record.FrameCount;

    /// <summary>How the race ended when played again, or null while it has not.</summary>
    public RunClaim? Outcome { get; private set; }

    /// <summary>A recorded completion named a request the race did not make when played again.</summary>
    public bool Diverged { get; private set; }

    /// <summary>The race played again ended exactly as the record claims: score, crash frame, boat position and clock, bit for bit.</summary>
    public bool Reproduced => !Diverged && Outcome is RunClaim outcome && SameBits(outcome, Record.Claim);

    internal void BeginRace(long firstRequest) => _firstRequest = firstRequest;

    internal void NextFrame(InputState input, InputFeed feed, HttpService http)
    {
        _reader.Next();
        input.Restore(_reader, feed);
        foreach (RunEvent e in _reader.Events)
        {
            if (_firstRequest < 0 || !http.CompleteScripted(_firstRequest + e.Ordinal, e.Status, e.IsError))
            {
                Diverged = true;
            }
        }
    }

    internal bool OverlayClaimed => _reader.OverlayClaimed;

    private static bool SameBits(RunClaim a, RunClaim b) =>
        a.Score == b.Score && a.CrashFrame == b.CrashFrame
        && BitConverter.SingleToUInt32Bits(a.BoatPosition.X) == BitConverter.SingleToUInt32Bits(b.BoatPosition.X)
        && BitConverter.SingleToUInt32Bits(a.BoatPosition.Y) == BitConverter.SingleToUInt32Bits(b.BoatPosition.Y)
        && BitConverter.SingleToUInt32Bits(a.BoatPosition.Z) == BitConverter.SingleToUInt32Bits(b.BoatPosition.Z)
        && BitConverter.DoubleToInt64Bits(a.Clock) == BitConverter.DoubleToInt64Bits(b.Clock);

    internal void RequestEnd(RunClaim claim, double clock) => Outcome ??= claim with { CrashFrame = _reader.FramesRead - 1, Clock = clock };
}
