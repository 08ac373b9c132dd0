/*
 * Checks how a thread's CPU time is taken from a stat line, and that unreadable lines and
 * platforms other than Linux give null.
 */
using Skelvo.Desktop.Diagnostics;

namespace Skelvo.Desktop.Tests.Diagnostics;

public sealed class ThreadCpuTests
{
    [Fact]
    public void User_and_system_ticks_are_read_after_the_name_even_when_it_has_spaces()
    {
        // The name ends at the closing bracket, so fields are counted from there; 250 user and 50
        // system ticks make 300, or 3 seconds at 100 a second.
        const string stat = "4242 (dotnet main) S 1 4242 4242 0 -1 4194560 100 0 0 0 250 50 0 0 20 0 30 0 123 456 789";

        Assert.Equal(TimeSpan.FromSeconds(3), ThreadCpu.Parse(stat));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12 (x) S 1")]
    [InlineData("12 (x) S 1 2 3 4 5 6 7 8 9 ten eleven 0 0")]
    public void Unreadable_lines_give_nothing(string stat) => Assert.Null(ThreadCpu.Parse(stat));

    [Fact]
    public void On_linux_the_current_thread_has_a_reading()
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.NotNull(ThreadCpu.Current());
        }
        else
        {
            Assert.Null(ThreadCpu.Current());
        }
    }
}
