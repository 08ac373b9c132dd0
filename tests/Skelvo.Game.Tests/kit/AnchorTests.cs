/*
 * Checks that two anchor classes, given the same anchor point, screen size and starting offset,
 * arrive at the same offset, and that new anchors and a new timer hold their defaults. The table
 * feeds one theory, which runs both classes against a single expected value, so they cannot drift
 * apart unnoticed.
 */
using System.Numerics;
using Skelvo.Game.Kit;
using Skelvo.Platform.Screen;

namespace Skelvo.Game.Tests.Kit;

public sealed class AnchorTests
{
    /// <summary>
    /// Non-zero on both axes, so a row expecting zero proves the offset was written and a row
    /// expecting this value proves it was left alone.
    /// </summary>
    private static readonly Vector2 Before = new(7, 9);

    /// <summary>
    /// The odd size shows that the centre is truncated: 481 / 2 gives 240, not 240.5. The casts of
    /// 5 and -1 expect the offset to stay as it was.
    /// </summary>
    public static TheoryData<AnchorPoint, int, int, Vector2> Anchors => new()
    {
        { AnchorPoint.TopLeft, 480, 800, Vector2.Zero },
        { AnchorPoint.TopRight, 480, 800, new Vector2(480, 0) },
        { AnchorPoint.BottomLeft, 480, 800, new Vector2(0, 800) },
        { AnchorPoint.BottomRight, 481, 801, new Vector2(481, 801) },
        { AnchorPoint.Center, 480, 800, new Vector2(240, 400) },
        { AnchorPoint.Center, 481, 801, new Vector2(240, 400) },
        { (AnchorPoint)5, 480, 800, Before },
        { (AnchorPoint)(-1), 480, 800, Before },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Both_anchor_classes_set_the_offset_to_the_anchor_point_on_the_screen(AnchorPoint anchor, int width, int height, Vector2 expected)
    {
        var screen = new ScreenInfo();
        screen.SetResolution(width, height, fullScreen: true);
        var location = new Location { pointLocation = anchor, offset = Before };
        var textureAnchor = new TextureAnchor { anchorPoint = anchor, offset = Before };

        location.updateLocation(screen);
        textureAnchor.update(screen);

        Assert.Equal(expected, location.offset);
        Assert.Equal(expected, textureAnchor.offset);
    }

    [Fact]
    public void New_anchors_and_timers_start_at_the_top_left_and_a_timer_full_at_403_pixels()
    {
        var timer = new TimerGUI();
        Assert.Equal(AnchorPoint.TopLeft, new Location().pointLocation);
        Assert.Equal(AnchorPoint.TopLeft, new TextureAnchor().anchorPoint);
        Assert.Equal(AnchorPoint.TopLeft, timer.anchorPoint);
        Assert.Equal(1f, timer.timerPerct);
        Assert.Equal(403f, timer.desiredWidth);

        timer.setTime(0.25f);
        Assert.Equal(0.25f, timer.timerPerct);
    }
}
