/*
 * Checks how a recorded race becomes a ghost and how the race scene shows it. GhostReplay.Prepare
 * takes a record's bytes, a day and a device, and gives either a GhostTrack with position,
 * rotation and score for each step, or a reason for refusing. The scene draws the tracks held in
 * engine.daily.Top and engine.daily.Own as the objects GhostTop and GhostOwn. A test sets a slot's
 * Track before it loads the race, or waits for the own ghost with AwaitOwnGhost, and then compares
 * track and scene in the callback of DailyRig.Race.
 */
using System.Numerics;
using Skelvo.Game.Daily;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Daily;

/// <summary>The ghosts of the daily course: where they come from, what they show, and that they touch nothing.</summary>
public sealed class GhostTests
{
    [Fact]
    public void A_ghost_follows_its_recorded_boat_step_by_step_and_ends_at_its_score()
    {
        using var rig = new DailyRig();
        var path = new List<(Vector3 Position, Quaternion Rotation, int Score)>();
        RunRecord record = rig.Race(steerFor: 900, step =>
        {
            Transform boat = rig.Host.FindWithTag("mycar")!.Transform;
            // Taken after every step, so path[n] is the state at the end of step n, which is also
            // how the track is indexed.
            path.Add((boat.Position, boat.Rotation, rig.Host.Engine.core.scores));
        });

        GhostReplay.Result ghost = GhostReplay.Prepare(RunRecordFormat.Write(record), DailyRig.Day, rig.Host.Engine.DeviceId);

        GhostTrack track = Assert.IsType<GhostTrack>(ghost.Track);
        Assert.Equal(path.Count, track.Count);
        for (int step = 0; step < path.Count; step++)
        {
            // Compared without a tolerance: the replay must reproduce each position and rotation
            // exactly, not just closely.
            Assert.Equal(path[step], (track.Position(step), track.Rotation(step), track.Score(step)));
        }
        Assert.Equal(record.Claim.Score, track.FinalScore);
        // A race without a coin would make the score comparisons above hold trivially, with 0 on
        // both sides.
        Assert.True(track.FinalScore > 0, "the pilot took no coin");
    }

    /// <summary>
    /// Ways for a record to be refused. ClaimRaised alters the record, AnotherDay and AnotherDevice
    /// alter what Prepare is asked for, and MainRace alters the mode in which the race is run.
    /// </summary>
    public enum Fault { ClaimRaised, AnotherDay, AnotherDevice, MainRace }

    /// <summary>
    /// The reason names the day asked for, not the day raced: AnotherDay asks for 3 January with a
    /// race of the 2nd, while MainRace asks for the 2nd with a race that belongs to no day.
    /// </summary>
    [Theory]
    [InlineData(Fault.ClaimRaised, "its replay here does not end as it claims")]
    [InlineData(Fault.AnotherDay, "not a race of the course of 2027-01-03")]
    [InlineData(Fault.AnotherDevice, "made on another device")]
    [InlineData(Fault.MainRace, "not a race of the course of 2027-01-02")]
    public void A_ghost_whose_record_does_not_verify_here_is_not_shown(Fault fault, string reason)
    {
        using var rig = new DailyRig();
        if (fault == Fault.MainRace)
        {
            DailyRace.Leave(rig.Host.Engine);
        }
        RunRecord record = rig.Race(steerFor: 600);
        // Only the claim goes up by 10; the frames stay as recorded, so the replay ends 10 short
        // of it.
        RunRecord shown = fault == Fault.ClaimRaised ? With(record, record.Claim with { Score = record.Claim.Score + 10 }) : record;
        DateOnly day = fault == Fault.AnotherDay ? DailyRig.Day.AddDays(1) : DailyRig.Day;
        string device = fault == Fault.AnotherDevice ? SharedRun.Device : rig.Host.Engine.DeviceId;

        GhostReplay.Result ghost = GhostReplay.Prepare(RunRecordFormat.Write(shown), day, device);

        Assert.Null(ghost.Track);
        Assert.Equal(reason, ghost.Reason);
    }

    [Fact]
    public void The_days_best_and_the_own_best_race_beside_the_player_and_the_race_ends_as_it_would_without_them()
    {
        // Three rigs share seed 21: this one makes the top ghost, the next races without ghosts,
        // and the last races with both.
        using var ghostsMade = new DailyRig(seed: 21);
        RunRecord topRun = ghostsMade.Race(steerFor: 1200);
        // The record passes through SharedRun.Of because Prepare refuses one made on a device
        // other than the one it is given.
        GhostTrack top = GhostReplay.Prepare(RunRecordFormat.Write(SharedRun.Of(topRun)), DailyRig.Day, SharedRun.Device).Track!;
        using var alone = new DailyRig(seed: 21);
        // Both compared rigs first run this same 300-step race, so the races held against each
        // other are each the second of their rig and follow the same history.
        alone.Race(steerFor: 300);
        alone.Host.Engine.daily.Own.Track = null;
        RunRecord without = alone.Race(steerFor: 700);

        using var rig = new DailyRig(seed: 21);
        rig.Race(steerFor: 300);
        GhostTrack own = AwaitOwnGhost(rig);
        rig.Host.Engine.daily.Top.Track = top;
        var seen = new Dictionary<string, int>();
        RunRecord with = rig.Race(steerFor: 700, step =>
        {
            foreach (var (name, track) in (ReadOnlySpan<(string, GhostTrack)>)[("GhostTop", top), ("GhostOwn", own)])
            {
                GameObject ghost = rig.Host.Find(name)!;
                if (ghost.Renderer!.Enabled)
                {
                    // Ghosts run in lockstep with the player: after step n they stand at entry n
                    // of their tracks.
                    Assert.Equal(step, rig.Ghosts.Shown);
                    Assert.Equal((track.Position(step), track.Rotation(step)), (ghost.Transform.Position, ghost.Transform.Rotation));
                    seen[name] = seen.GetValueOrDefault(name) + 1;
                }
            }
        });

        // The callback checks a ghost only while it is drawn, so these counts prove the checks
        // ran. The own ghost comes from a race steered for just 300 steps, hence its lower bound.
        Assert.True(seen.GetValueOrDefault("GhostTop") > 600 && seen.GetValueOrDefault("GhostOwn") > 300, string.Join(", ", seen));
        foreach (string name in (string[])["GhostTop", "GhostOwn"])
        {
            GameObject ghost = rig.Host.Find(name)!;
            // Without a trigger or components the ghost has nothing to collide with or act
            // through; an alpha below 1 keeps it see-through.
            Assert.Null(ghost.Trigger);
            Assert.Empty(ghost.Components);
            Assert.Equal(GhostBoats.GhostTag, ghost.Tag);
            Assert.True(ghost.Renderer!.Material.Color.A < 1f);
        }
        // Nothing in the race touched them or saw them: the same pilot ran the same race, to the
        // same crash at the same spot (the frames also hold when the probe's failure came, which
        // real time decides).
        Assert.Equal(without.Claim, with.Claim);
        Assert.Equal(without.FrameCount, with.FrameCount);
    }

    [Fact]
    public void Offline_and_after_a_restart_the_own_best_of_the_day_races_as_a_ghost_from_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skelvo-own-ghost-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunRecord best;
            // The first rig is disposed before the second opens the same folder, as in a restart:
            // the run reaches the second rig only through that folder.
            using (var first = new DailyRig(dataFolder: folder))
            {
                best = first.Race(steerFor: 900);
            }
            using var again = new DailyRig(dataFolder: folder);
            // No race has run in this rig, so the replay awaited here was started by its
            // constructor, which enters the daily mode.
            GhostTrack own = AwaitOwnGhost(again);

            Assert.Equal(best.Claim.Score, own.FinalScore);
            Assert.Null(again.Host.Engine.daily.Top.Track);
            again.Race(steerFor: 0, step =>
            {
                if (step == 200)
                {
                    Assert.True(again.Host.Find("GhostOwn")!.Renderer!.Enabled);
                    // The caption carries the ghost's score at step 200, not its final score.
                    Assert.Contains(GhostBoats.OwnCaption + own.Score(200), again.Host.Texts);
                }
            });
        }
        finally
        {
            // By now both rigs are disposed, since their scopes end inside the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_HUD_shows_each_ghosts_score_at_this_moment_and_how_far_ahead_or_behind_the_player_is()
    {
        using var rig = new DailyRig(seed: 33);
        RunRecord best = rig.Race(steerFor: 1500);
        GhostTrack top = GhostReplay.Prepare(RunRecordFormat.Write(SharedRun.Of(best)), DailyRig.Day, SharedRun.Device).Track!;
        // The step at which the ghost takes its first coin.
        int coin = Enumerable.Range(1, top.Count - 1).First(step => top.Score(step) > top.Score(step - 1));
        rig.Host.Engine.daily.Top.Track = top;
        rig.Host.Engine.daily.Own.Track = null;

        var texts = new Dictionary<int, (IReadOnlyList<string> Texts, int Score)>();
        rig.Race(steerFor: 0, step =>
        {
            // The steps on either side of the ghost's first coin, so that a HUD running one step
            // early or late would show the wrong score in one of them.
            if (step == coin - 1 || step == coin)
            {
                Assert.Equal(step, rig.Ghosts.Shown);
                texts[step] = (rig.Host.Texts, rig.Host.Engine.core.scores);
            }
        });

        foreach (int step in (int[])[coin - 1, coin])
        {
            // Player minus ghost: with the player at 0 and the ghost at 10 the gap is -10, which
            // reads as 10 BEHIND.
            int gap = texts[step].Score - top.Score(step);
            Assert.Contains(GhostBoats.TopCaption + top.Score(step), texts[step].Texts);
            Assert.Contains(GhostLine.GapText(gap), texts[step].Texts);
        }
        // Holds because the unsteered player still has 0 at this step, which makes the gap the
        // ghost's whole score.
        Assert.Contains($"{top.Score(coin)} BEHIND", texts[coin].Texts);
        Assert.Equal(GhostLine.Level, GhostLine.GapText(0));
        Assert.Equal("+20 AHEAD", GhostLine.GapText(20));
    }

    /// <summary>The own ghost of the race just run, once its replay is done.</summary>
    private static GhostTrack AwaitOwnGhost(DailyRig rig)
    {
        // Needs a replay already under way, as after entering the daily mode with a kept run or
        // after a race; otherwise Preparing is null.
        GhostSlot own = rig.Host.Engine.daily.Own;
        Assert.True(own.Preparing!.Wait(TimeSpan.FromMinutes(1)), "the ghost's replay did not end");
        // Comes after the wait and before the track is read: Pump is the step that takes up the
        // finished replay.
        DailyRace.Pump(rig.Host.Engine);
        return Assert.IsType<GhostTrack>(own.Track);
    }

    /// <summary>
    /// Copies the record property by property with only the claim exchanged, so the frames no
    /// longer have to match it. A property added to RunRecord must be added here too, or the copy
    /// loses it.
    /// </summary>
    private static RunRecord With(RunRecord r, RunClaim claim) => new()
    {
        Build = r.Build,
        Platform = r.Platform,
        Device = r.Device,
        Seed = r.Seed,
        Clock = r.Clock,
        StepTime = r.StepTime,
        Context = r.Context,
        Claim = claim,
        FrameCount = r.FrameCount,
        Frames = r.Frames,
    };
}
