/*
 * Covers what RaceVerifier derives from a record's bytes without a running service. Shareable
 * turns an uploaded record into one fit for other players, which must hide the device yet still
 * replay to the same score. Check reads the day and seed of a daily race from the record's
 * context, or names the problem that rules it out.
 */
using System.Text;
using Skelvo.Game.Race;
using Skelvo.Platform.Runs;

namespace Skelvo.Verification.Tests;

/// <summary>What the service learns of a record of the daily course, and what it hands other players of it.</summary>
public sealed class SharedRecordTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(5);

    [Fact]
    public void A_shared_record_names_no_device_and_re_runs_as_the_original()
    {
        RunRecord record = RaceBot.Race(seed: 41, boat: 1);
        byte[] original = RunRecordFormat.Write(record);

        byte[] shared = RaceVerifier.Shareable(original);

        // Finding the device as plain UTF-8 in the original shows that the search works, so its
        // absence from the shared bytes means something.
        Assert.True(original.AsSpan().IndexOf(Encoding.UTF8.GetBytes(record.Device)) >= 0);
        Assert.True(shared.AsSpan().IndexOf(Encoding.UTF8.GetBytes(record.Device)) < 0);
        Assert.Equal(SharedRun.Device, RunRecordFormat.Read(shared).Device);
        // The shared copy carries SharedRun.Device, so no device is passed for the verdict to
        // compare.
        RaceVerdict verdict = RaceReplay.Verify(shared, device: null, Budget);
        Assert.True(verdict.Reproduced, verdict.Reason);
        Assert.Equal(record.Claim.Score, verdict.Score);
    }

    /// <summary>
    /// Columns are daily number, theme, intro, expected day and expected problem. 20270102 reads as
    /// 2027-01-02, while 20270230 would be 30 February and is refused.
    /// </summary>
    public static TheoryData<int?, int, int, string?, string?> DailyContexts() => new()
    {
        { null, 1, 1, null, null },
        { 20270102, 1, 1, "2027-01-02", null },
        { 20270230, 1, 1, null, "the record's daily course 20270230 names no day" },
        { 20270102, 2, 1, null, "a race of the daily course starts in its first theme" },
        { 20270102, 1, 0, null, "a race of the daily course starts in its first theme" },
    };

    [Theory]
    [MemberData(nameof(DailyContexts))]
    public void The_upload_check_names_a_daily_races_day_and_seed(int? daily, int theme, int intro, string? day, string? problem)
    {
        RunRecord record = RaceBot.Race(seed: 42, boat: 0);
        // The recorded theme entries are dropped before the new ones are appended, so neither key
        // appears twice. A null daily adds no entry, which makes the record an ordinary race.
        var context = record.Context
            .Where(e => e.Key is not (RaceRun.Theme or RaceRun.ThemeIntro))
            .Append(new(RaceRun.Theme, theme)).Append(new(RaceRun.ThemeIntro, intro))
            .Concat(daily is int number ? [new KeyValuePair<string, int>(RaceRun.Daily, number)] : [])
            .ToList();

        UploadFacts facts = RaceVerifier.Check(RunRecordFormat.Write(RecordEditor.With(record, context: context)));

        Assert.Equal(problem, facts.Problem);
        Assert.Equal(day, facts.Day is DateOnly d ? DailyCourse.Text(d) : null);
        if (problem is null)
        {
            Assert.Equal(record.Seed, facts.Seed);
        }
    }
}
