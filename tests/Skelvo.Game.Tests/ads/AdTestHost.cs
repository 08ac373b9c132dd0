using Skelvo.Game.Ads;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Ads;

/// <summary>
/// A headless host whose first scene "intro" holds the kept ad object (ad system and facade)
/// and whose scene "next" holds nothing, with distinct ad ids so that tests can tell them apart.
/// Frames last 1/64 s.
/// </summary>
internal sealed class AdTestHost : IDisposable
{
    public static readonly GameSettings Settings = new()
    {
        LeaderboardUrl = "http://127.0.0.1:9",
        ProbeUrl = "http://127.0.0.1:9/probe",
        AdAppId = "test-app",
        BannerAdUnitId = "test-banner",
        InterstitialAdUnitId = "test-interstitial",
        RewardedAdUnitId = "test-rewarded",
    };

    public AdTestHost(bool facade = true)
    {
        Host = new HeadlessHost(settings: Settings) { FrameTime = 1f / 64f };
        Host.Register("intro", s => AddAdObject(s, facade));
        Host.Register("next", s => s.Create("Thing"));
    }

    public HeadlessHost Host { get; }

    public LocalAdService Ads => (LocalAdService)Host.Engine.Ads;

    public MediationAds System => Host.Engine.ads.instance ?? throw new InvalidOperationException("No ad system has started.");

    /// <summary>How many log lines are exactly this text.</summary>
    public int Logged(string line) => Host.LogLines.Count(l => l == line);

    /// <summary>Loads the first scene and runs the frame in which its components start.</summary>
    public void Start()
    {
        Host.Load("intro");
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    public static GameObject AddAdObject(SceneBuilder scene, bool facade = true)
    {
        if (facade)
        {
            return AdObjects.AddTo(scene);
        }
        GameObject ads = scene.Create(AdObjects.ObjectName);
        ads.AddComponent<MediationAds>();
        return ads;
    }
}
