using Skelvo.Desktop.Input;

namespace Skelvo.Desktop.Tests.Input;

public sealed class TiltEmulatorTests
{
    private static float Hold(TiltEmulator tilt, bool left, bool right, float seconds)
    {
        float x = 0;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            x = tilt.Update(left, right, 1f / 60f);
        }
        return x;
    }

    [Fact]
    public void Holding_a_side_leans_smoothly_toward_full_tilt_and_letting_go_levels_again()
    {
        var tilt = new TiltEmulator();

        float first = tilt.Update(left: false, right: true, 1f / 60f);
        Assert.InRange(first, 0.01f, 0.1f);
        // This adds 15 frames to the one above, so the lean is still on its way.
        Assert.InRange(Hold(tilt, false, true, 0.25f), 0.3f, 0.5f);
        Assert.Equal(TiltEmulator.FullTilt, Hold(tilt, false, true, 2f), 3);
        Assert.Equal(0f, Hold(tilt, false, false, 2f), 3);
        Assert.Equal(-TiltEmulator.FullTilt, Hold(tilt, true, false, 2f), 3);
    }

    [Fact]
    public void Both_sides_at_once_cancel_out()
    {
        Assert.Equal(0f, Hold(new TiltEmulator(), true, true, 1f));
    }

    [Fact]
    public void A_long_stall_does_not_overshoot()
    {
        var tilt = new TiltEmulator();

        // One step of 5 seconds must stop exactly at full tilt.
        Assert.Equal(TiltEmulator.FullTilt, tilt.Update(false, true, 5f));
    }
}
