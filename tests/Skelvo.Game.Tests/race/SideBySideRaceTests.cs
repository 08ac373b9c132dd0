/*
 * Plays two differently set up races alone, then again in alternating steps within one process,
 * and compares the frame digests and the final claims. State leaking between the engines would
 * show as a digest that departs from the lone run. First and Second build a new race on every
 * call, so the lone and the paired runs start from equal settings.
 */
using Skelvo.Game.Ads;
using Skelvo.Platform.Runs;

namespace Skelvo.Game.Tests.Race;

/// <summary>
/// Two engines in one process share nothing: two races stepped in turn, each with its own seed,
/// boat and ad settings, play frame by frame as each plays alone, and end with their own results.
/// </summary>
public sealed class SideBySideRaceTests
{
    /// <summary>
    /// 5400 steps, more than either steerFor value (2400 and 3300). Both races must have a Record
    /// by then, or reading the claims fails.
    /// </summary>
    private const int Frames = 60 * 90;

    [Fact]
    public void Two_races_stepped_in_turn_each_play_as_they_play_alone()
    {
        (IReadOnlyList<int> aloneA, RunClaim claimA) = Alone(First);
        (IReadOnlyList<int> aloneB, RunClaim claimB) = Alone(Second);

        using PilotedRace a = First();
        using PilotedRace b = Second();
        for (int frame = 0; frame < Frames; frame++)
        {
            a.Step();
            b.Step();
        }

        Assert.Equal(aloneA, a.Digests);
        Assert.Equal(aloneB, b.Digests);
        Assert.Equal(claimA, a.Record!.Claim);
        Assert.Equal(claimB, b.Record!.Claim);
        // Equal scores would make the claim checks weak, as one race's result could pass for the
        // other's.
        Assert.NotEqual(claimA.Score, claimB.Score);
    }

    [Fact]
    public void Each_engine_keeps_its_own_ad_system_and_interstitial_switch()
    {
        using PilotedRace a = First();
        using PilotedRace b = Second();
        a.Step();
        b.Step();

        foreach (PilotedRace race in new[] { a, b })
        {
            MediationAds system = Assert.IsType<MediationAds>(race.Host.Engine.ads.instance);
            Assert.Same(race.Host.Engine, system.Engine);
            Assert.True(system.GameObject.IsAlive);
        }
        // Only Second turns interstitials off, so a switch held in common could not satisfy both
        // checks.
        Assert.False(a.Host.Engine.ads.DisableADs);
        Assert.True(b.Host.Engine.ads.DisableADs);
    }

    private static PilotedRace First() => new(seed: 17, boat: 1, steerFor: 60 * 40);

    private static PilotedRace Second() => new(seed: 29, boat: 3, steerFor: 60 * 55, interstitials: false);

    private static (IReadOnlyList<int> Digests, RunClaim Claim) Alone(Func<PilotedRace> make)
    {
        using PilotedRace race = make();
        for (int frame = 0; frame < Frames; frame++)
        {
            race.Step();
        }
        Assert.NotNull(race.Record);
        return (race.Digests, race.Record.Claim);
    }
}
