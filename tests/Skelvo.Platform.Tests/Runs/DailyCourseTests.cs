/*
 * Checks how DailyCourse turns a date into a seed, an instant into its UTC day, and a day into
 * text or a number and back. Fixed seeds guard the documented hash, because a changed seed would
 * give the same date a different course.
 */
using Skelvo.Platform.Runs;

namespace Skelvo.Platform.Tests.Runs;

/// <summary>The day's seed as documented, and the day as records and paths write it.</summary>
public sealed class DailyCourseTests
{
    /// <summary>Worked out apart from the code, from the documented rule (SHA-256 of the text, first four bytes little-endian, top bit cleared).</summary>
    [Theory]
    [InlineData(2027, 1, 2, 1169849006)]
    [InlineData(2026, 12, 31, 725896633)]
    [InlineData(2028, 2, 29, 262976340)]
    [InlineData(2000, 1, 1, 2041138366)]
    public void A_days_seed_is_the_documented_hash_of_its_date(int year, int month, int day, int seed) =>
        Assert.Equal(seed, DailyCourse.SeedOf(new DateOnly(year, month, day)));

    [Fact]
    public void Every_day_of_a_year_has_a_course_of_its_own()
    {
        var start = new DateOnly(2027, 1, 1);
        // 366 days from 1 January 2027 cover that year and 1 January 2028.
        var seeds = Enumerable.Range(0, 366).Select(i => DailyCourse.SeedOf(start.AddDays(i))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        // Clearing the top bit of the hash keeps the seed from being negative.
        Assert.All(seeds, seed => Assert.True(seed >= 0));
    }

    [Theory]
    [InlineData("2027-01-01T23:59:59+00:00", "2027-01-01")]
    [InlineData("2027-01-02T00:30:00+01:00", "2027-01-01")]
    [InlineData("2027-01-01T20:00:00-05:00", "2027-01-02")]
    public void An_instant_belongs_to_its_UTC_day(string instant, string day) =>
        Assert.Equal(day, DailyCourse.Text(DailyCourse.DayOf(DateTimeOffset.Parse(instant, System.Globalization.CultureInfo.InvariantCulture))));

    [Theory]
    [InlineData(20270102, "2027-01-02")]
    [InlineData(20280229, "2028-02-29")]
    [InlineData(20270229, null)]
    [InlineData(20271301, null)]
    [InlineData(0, null)]
    [InlineData(-20270102, null)]
    public void A_context_number_names_its_day_or_none(int number, string? day)
    {
        // The number reads as year, month, day: 20270102 is 2027-01-02. 20270229 gives null
        // because 2027 is no leap year, and so do month 13, zero and negative numbers.
        Assert.Equal(day, DailyCourse.FromNumber(number) is DateOnly d ? DailyCourse.Text(d) : null);
        if (day is not null)
        {
            // Only valid days are turned back, and they must give the same number again.
            Assert.Equal(number, DailyCourse.Number(DailyCourse.FromNumber(number)!.Value));
        }
    }
}
