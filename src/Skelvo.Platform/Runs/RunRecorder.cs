using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Records the race the engine is running, from the first frame after the race scene was built
/// to the frame of its crash, one frame a step of game time. Each frame keeps the input snapshot the game saw,
/// the completions of the race's own HTTP requests and whether the platform's overlays took the
/// press. Nothing is allocated per frame: the packing buffer (made with the first race, grown
/// only past some twenty minutes) and the event list are kept from race to race.
/// </summary>
public sealed class RunRecorder
{
    private const int MaxEventsPerFrame = 64;

    /// <summary>Room for some twenty minutes of play before the buffer has to grow; made with the first race.</summary>
    private const int InitialCapacity = 1024 * 1024;

    private RunFrameWriter? _writer;
    private readonly RunEvent[] _events = new RunEvent[MaxEventsPerFrame];
    private int _eventCount;
    private long _firstRequest;
    private int _frameCount;
    private RunClaim? _ending;
    private RunStart? _start;

    /// <summary>A race is being recorded.</summary>
    public bool IsRecording => _start is not null;

    /// <summary>Frames recorded so far in the race under way.</summary>
    public int FrameCount => _frameCount;

    /// <summary>Bytes the packed frames take so far (before compression).</summary>
    public int PackedBytes => _writer?.Length ?? 0;

    /// <summary>The last race recorded to its end, or null.</summary>
    public RunRecord? LastRecord { get; private set; }

    /// <summary>Called on the game thread, at the end of the crash's frame, with the race's complete record.</summary>
    public Action<RunRecord>? Recorded { get; set; }

    internal void Begin(RunStart start, long firstRequest)
    {
        _start = start;
        _firstRequest = firstRequest;
        _writer ??= new RunFrameWriter(InitialCapacity);
        _writer.Reset();
        _frameCount = 0;
        _eventCount = 0;
        _ending = null;
    }

    /// <summary>Stops recording the race under way (it was left without a crash): nothing is kept.</summary>
    public void Abort() => _start = null;

    internal void RequestEnd(RunClaim claim, double clock) => _ending ??= claim with { CrashFrame = _frameCount, Clock = clock };

    internal void OnHttpPublished(HttpRequest request)
    {
        if (_start is null || request.Sequence < _firstRequest || _eventCount == MaxEventsPerFrame)
        {
            return;
        }
        _events[_eventCount++] = new RunEvent((int)(request.Sequence - _firstRequest), request.StatusCode, request.IsError);
    }

    internal void EndFrame(InputState input, bool overlayClaimed)
    {
        if (_start is not RunStart start)
        {
            return;
        }
        _writer!.Write(input, _events.AsSpan(0, _eventCount), overlayClaimed);
        _eventCount = 0;
        _frameCount++;
        if (_ending is RunClaim claim)
        {
            Finish(start, claim);
        }
        else if (_frameCount >= RunRecordFormat.MaxFrames)
        {
            // Longer than any record the service takes: stop rather than grow without end.
            Abort();
        }
    }

    private void Finish(RunStart start, RunClaim claim)
    {
        _start = null;
        var record = new RunRecord
        {
            Build = start.Build,
            Platform = start.Platform,
            Device = start.Device,
            Seed = start.Seed,
            Clock = start.Clock,
            StepTime = start.StepTime,
            Context = start.Context,
            Claim = claim,
            FrameCount = _frameCount,
            Frames = _writer!.ToArray(),
        };
        LastRecord = record;
        Recorded?.Invoke(record);
    }
}

/// <summary>What is known of a race when its scene is built.</summary>
internal sealed record RunStart(byte[] Build, RuntimePlatform Platform, string Device, int Seed, RunClock Clock, float StepTime, KeyValuePair<string, int>[] Context);
