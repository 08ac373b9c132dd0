using Skelvo.Desktop.Input;

namespace Skelvo.Desktop.Tests.Input;

public sealed class QuickClicksTests
{
    /// <summary>
    /// Each frame as "reported/saw" (presses the X server reported, whether the library saw a
    /// press), and the frames in which a missed click comes out.
    /// </summary>
    [Theory]
    [InlineData("1/0 0/0 0/0", "0 1 0")]          // pressed and let go within a poll: clicked a frame later
    [InlineData("1/1 0/0 0/0", "0 0 0")]          // an ordinary press: the library has it
    [InlineData("1/0 0/1 0/0", "0 0 0")]          // reported a frame before the library's poll saw it
    [InlineData("0/1 1/0 0/0 0/0", "0 0 0 0")]    // reported a frame after the library saw it
    [InlineData("2/0 0/0", "0 1")]                // two missed at once are one click
    [InlineData("2/1 0/0", "0 1")]                // one seen, one missed
    [InlineData("0/1 0/0 0/0 0/0 1/0 0/0", "0 0 0 0 0 1")]   // a seen press whose report never came does not eat a later click
    [InlineData("0/0 0/0", "0 0")]
    public void Presses_the_library_missed_come_out_once_a_frame_later(string frames, string clicks)
    {
        var quick = new QuickClicks();
        string[] got = frames.Split(' ').Select(f =>
        {
            string[] p = f.Split('/');
            return quick.Update(int.Parse(p[0]), p[1] == "1", meantForUs: true) ? "1" : "0";
        }).ToArray();
        Assert.Equal(clicks, string.Join(' ', got));
    }

    [Fact]
    public void A_press_outside_the_window_is_dropped()
    {
        var quick = new QuickClicks();
        quick.Update(1, false, meantForUs: false);
        Assert.False(quick.Update(0, false, meantForUs: false));
        Assert.False(quick.Update(0, false, meantForUs: true));
    }
}
