using Skelvo.Desktop.Pacing;

namespace Skelvo.Desktop.Tests.Pacing;

public sealed class WakeLatenessTests
{
    [Theory]
    [InlineData(0.0030, 0.0030)]   // a later wake is followed at once
    [InlineData(0.0090, 0.0040)]   // but never past the most
    [InlineData(-0.0050, 0.0002)]  // an early wake comes in slowly; a long calm stretch only down to the least
    public void The_estimate_follows_later_wakes_at_once_and_earlier_ones_slowly_within_its_bounds(double late, double after)
    {
        var lateness = new WakeLateness(0.0002, 0.004);

        for (int i = 0; i < 2000; i++)
        {
            lateness.Learn(late);
        }

        Assert.Equal(after, lateness.Seconds, 9);
    }

    [Fact]
    public void One_calm_wake_after_a_late_one_hardly_lowers_the_estimate()
    {
        var lateness = new WakeLateness(0.0001, 0.004);
        lateness.Learn(0.002);

        lateness.Learn(0.0001);

        Assert.InRange(lateness.Seconds, 0.00198, 0.002);
    }
}
