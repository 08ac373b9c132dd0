using Skelvo.Game.Scenes;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>
/// A race the player left and came back to (a lost focus, a minimised window, pauses by Escape,
/// an advert closed by Escape) re-runs from its record to the same end: the app's notices are in
/// the record, and the keys an advert took are in neither the game's input nor the record.
/// </summary>
public sealed class AwayAndBackReplayTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(5);

    [Theory]
    [InlineData(41)]
    [InlineData(2718)]
    public void A_race_left_and_resumed_re_runs_from_its_record_to_the_same_end(int seed)
    {
        using var host = new HeadlessHost(seed);
        GameScenes.RegisterAll(host.Engine.Scenes);
        var ads = (LocalAdService)host.Engine.Ads;
        ads.Initialize("app");
        IInterstitialAd advert = ads.CreateInterstitial("unit");
        int frame = 0;
        RunRecord record = RaceBot.DriveFrames(host, seed, boat: 1, () => Script(host, advert, ++frame));

        var reader = new RunFrameReader(record.Frames, record.FrameCount);
        bool sawUnfocused = false, sawPaused = false;
        while (reader.Next())
        {
            sawUnfocused |= !reader.ApplicationFocused;
            sawPaused |= reader.ApplicationPaused;
        }
        Assert.True(sawUnfocused && sawPaused, "the record holds the app's notices");

        RaceVerdict verdict = RaceReplay.Verify(RunRecordFormat.Write(record), record.Device, Budget);
        Assert.True(verdict.Reproduced, verdict.Reason);
        Assert.Equal(record.Claim.Score, verdict.Score);
        Assert.Equal(record.Claim.CrashFrame, verdict.CrashFrame);
        Assert.Equal(record.Claim.BoatPosition, verdict.BoatPosition);
    }

    /// <summary>What the player does before frame <paramref name="frame"/>; returns the frame's real time.</summary>
    private static double Script(HeadlessHost host, IInterstitialAd advert, int frame)
    {
        switch (frame)
        {
            case 150:
                host.Focus(false);
                break;
            case 200:
                host.Focus(true);
                break;
            case 230 or 330:
                host.PressKey(Key.Escape);
                break;
            case 280:
                host.PauseApplication(true);
                break;
            case 290:
                host.PauseApplication(false);
                break;
            case 360:
                advert.LoadAd(new AdRequest());
                break;
            case 420:
                advert.Show();
                break;
            case 440:
                // Closes the advert; the race beneath does not pause.
                host.PressKey(Key.Escape);
                break;
        }
        return frame is > 280 and <= 290 ? 6.0 : 1.0 / 60;
    }
}
