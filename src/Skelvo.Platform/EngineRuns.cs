using System.Reflection;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform;

/// <summary>
/// Races as records: the game marks where a race begins (while its scene is built) and ends
/// (its crash); the engine seeds the race's random source, records it, or plays a record back.
/// </summary>
public sealed partial class Engine
{
    private Random? _raceSeeds;
    private KeyValueStore? _liveStore;
    private string? _replayFolder;
    private float _liveStepTime = StandardStepTime;
    private readonly Input.InputFeed _stillFeed = new();

    /// <summary>Records every race from its first frame to its crash.</summary>
    public RunRecorder Recorder { get; } = new();

    /// <summary>The record being played, or null; it stays here after its last frame until <see cref="StopReplay"/>.</summary>
    public RunPlayer? Player { get; private set; }

    /// <summary>
    /// A race begins: called by the game while it builds the race scene, before anything in it
    /// draws a random number. The race's random source is seeded from a seed drawn for this race,
    /// or <paramref name="seed"/> when the game gives one (a course every player races), or the
    /// record's when one plays, and recording starts with the next frame.
    /// </summary>
    public void BeginRun(Assembly game, KeyValuePair<string, int>[] context, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(context);
        long firstRequest = Http.NextSequence;
        if (Player is { Finished: false } player)
        {
            Random.Reseed(player.Record.Seed);
            player.BeginRace(firstRequest);
            return;
        }
        // The race seeds come from their own source, so what else draws random numbers between
        // races (or races run from a given seed) does not change which seed the next race gets.
        _raceSeeds ??= new Random(Options.Seed);
        int raced = seed ?? _raceSeeds.Next();
        Random.Reseed(raced);
        Recorder.Begin(new RunStart(BuildIdentity.Of(game), Input.Platform, DeviceId, raced, Time.Capture(), StepTime, context), firstRequest);
    }

    /// <summary>The race ended (the crash): the record closes with this frame.</summary>
    public void EndRun(RunClaim claim)
    {
        if (Player is { } player)
        {
            player.RequestEnd(claim, Time.Time);
        }
        else
        {
            Recorder.RequestEnd(claim, Time.Time);
        }
    }

    /// <summary>
    /// Starts playing a record: the clock goes where the record began, the network and the
    /// records on disk are set aside (the race sees a scratch store, requests wait for the
    /// record's outcomes), and the player's input is ignored. The caller then sets the game's
    /// starting state and loads the race scene.
    /// </summary>
    public RunPlayer StartReplay(RunRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        StopReplay();
        Recorder.Abort();
        Player = new RunPlayer(record);
        _liveStepTime = StepTime;
        StepTime = record.StepTime;
        Time.Restore(record.Clock);
        Http.Scripted = true;
        Input.Platform = record.Platform;
        _replayFolder = Path.Combine(Path.GetTempPath(), "skelvo-replay-" + Guid.NewGuid().ToString("N"));
        _liveStore = Store;
        Store = new KeyValueStore(Path.Combine(_replayFolder, StoreFileName), Log);
        return Player;
    }

    /// <summary>Back to live play: the player's input, the network and the real records.</summary>
    public void StopReplay()
    {
        if (Player is null)
        {
            return;
        }
        Player = null;
        StepTime = _liveStepTime;
        Http.Scripted = false;
        Input.Platform = Options.Platform;
        if (_liveStore is not null)
        {
            Store = _liveStore;
            _liveStore = null;
        }
        if (_replayFolder is not null)
        {
            try
            {
                Directory.Delete(_replayFolder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            _replayFolder = null;
        }
    }
}
