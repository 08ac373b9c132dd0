using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50, 50.5)]
    [InlineData(0, 1)]
    [InlineData(100, 100)]
    [InlineData(99, 99.01)]
    public void Percentiles_interpolate_between_ranks(double percent, double expected)
    {
        double[] samples = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();

        Assert.Equal(expected, FrameStats.Percentile(samples, percent), 6);
    }

    [Fact]
    public void No_samples_give_zero()
    {
        Assert.Equal(0, FrameStats.Percentile([], 99));
    }

    [Fact]
    public void The_report_leaves_the_loading_frame_out_of_the_timings()
    {
        var stats = new FrameStats { StartToFirstFrame = 0.75, CpuTime = TimeSpan.FromMilliseconds(400), MainThreadCpuTime = TimeSpan.FromMilliseconds(100), AllocatedBytes = 0 };
        stats.Add(16.7, 900);   // the first frame: loading
        stats.Add(900, 10);     // the interval it caused
        for (int i = 0; i < 98; i++)
        {
            stats.Add(i == 50 ? 20 : 16.7, 5);
        }

        string report = stats.Report(150L * 1024 * 1024);

        Assert.Contains("frames: 100", report);
        Assert.Contains("median 16.70, p99 16.80, max 20.00", report);
        Assert.Contains("busy ms per frame: median 5.00", report);
        Assert.Contains("game thread CPU ms per frame: 1.00", report);
        Assert.Contains("process CPU ms per frame: 4.00", report);
        Assert.Contains("start to first frame s: 0.750", report);
        Assert.Contains("peak working set MB: 150.0", report);
    }
}
