using Skelvo.Game.Ads;
using Skelvo.Game.Autopilot;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Race;

/// <summary>
/// The real race scene after a first scene with the ad object, driven one frame at a time by the
/// autopilot for <c>steerFor</c> frames and then left to run straight on into a crash. Each frame
/// leaves a digest of the race state, the boat and the camera.
/// </summary>
internal sealed class PilotedRace : IDisposable
{
    private readonly RaceAutopilot _pilot = new();
    private readonly int _steerFor;
    private readonly List<int> _digests = new();

    public PilotedRace(int seed, int boat, int steerFor, bool interstitials = true)
    {
        _steerFor = steerFor;
        var settings = new GameSettings
        {
            LeaderboardUrl = "http://127.0.0.1:9",
            ProbeUrl = "http://127.0.0.1:9/probe",
            DisableInterstitials = !interstitials,
        };
        Host = new HeadlessHost(seed: seed, platform: RuntimePlatform.Desktop, settings: settings);
        Host.Engine.Store.SetInt(RaceRun.Boat, boat);
        RaceScene.Register(Host.Engine.Scenes);
        Host.Register("ads", scene => AdObjects.AddTo(scene));
        Host.Load("ads");
        Host.Step();
        Host.Load(RaceScene.Name);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<int> Digests => _digests;

    /// <summary>The race's record, once it has crashed.</summary>
    public RunRecord? Record => Host.Engine.Recorder.LastRecord;

    public void Step()
    {
        if (_digests.Count < _steerFor)
        {
            _pilot.Drive(Host.Engine);
        }
        Host.Step();
        CoreGameState core = Host.Engine.core;
        var hash = new HashCode();
        hash.Add(core.scores);
        hash.Add(core.moveSpeed);
        hash.Add(core.accelerationSpeed);
        hash.Add(core.roadtype);
        hash.Add(core.introtype);
        hash.Add(core.istransformer);
        hash.Add(core.ismagnet);
        hash.Add(core.canGo);
        hash.Add(Host.Engine.hud.islosed);
        hash.Add(Host.FindWithTag("mycar")?.Transform.Position);
        hash.Add(Host.Engine.MainCamera?.Transform.Position);
        hash.Add(Host.Objects.Count);
        _digests.Add(hash.ToHashCode());
    }

    public void Dispose() => Host.Dispose();
}
