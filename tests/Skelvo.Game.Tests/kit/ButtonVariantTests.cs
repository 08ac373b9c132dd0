/*
 * Covers the buttons that depart from the press rule: one that fires while held, one that toggles
 * its picture, one that answers each touch, one that changes the clock and one that places its own
 * element. Each test builds a rig around one button, moves touches in and out of its area, and
 * compares the notifications and the texture. Those two can follow different rules, so they are
 * checked apart.
 */
using Skelvo.Game.Kit;
using Skelvo.Platform.Rendering;
using static Skelvo.Game.Tests.Kit.ButtonRig;

namespace Skelvo.Game.Tests.Kit;

/// <summary>The buttons that fire, swap textures or act differently from the basic rule.</summary>
public sealed class ButtonVariantTests
{
    private static readonly Texture On = Picture("on");
    private static readonly Texture Off = Picture("off");

    [Fact]
    public void Fire_reacts_to_any_touch_inside_every_frame_even_one_that_began_outside()
    {
        using var rig = new ButtonRig(new FireButton { FireTexture = On, FireNot = Off });
        rig.Host.TouchDown(OutsideX, OutsideY);
        rig.Host.Step();
        Assert.Empty(rig.Posted);
        Assert.Same(Off, rig.Element.Texture);

        rig.Host.TouchMove(InsideX, InsideY);
        // Three frames with the finger inside give three notifications, one a frame, though the
        // touch began outside.
        rig.Host.Step(3);
        Assert.Equal(["CheckFireSemi", "CheckFireSemi", "CheckFireSemi"], rig.Posted);
        Assert.Same(On, rig.Element.Texture);

        rig.Host.TouchMove(OutsideX, OutsideY);
        rig.Host.Step(2);
        Assert.Equal(3, rig.Posted.Length);
        Assert.Same(Off, rig.Element.Texture);
    }

    [Fact]
    public void Flashlight_toggles_on_each_press_and_ignores_every_other_touch()
    {
        // The toggle reads the texture on show, so the element has to start with the unlit one for
        // the first press to light it.
        using var rig = new ButtonRig(new FlashlightButton { LightTexture = On, LightNot = Off }, initial: Off);
        Texture?[] shown = new Texture?[3];
        for (int press = 0; press < 3; press++)
        {
            rig.Host.TouchDown(InsideX, InsideY);
            // The finger is held, dragged out and lifted; if any of these counted as a press, the
            // pictures would not alternate and more than three notifications would arrive.
            rig.Host.Step(3);
            rig.Host.TouchMove(OutsideX, OutsideY);
            rig.Host.TouchUp(OutsideX, OutsideY);
            rig.Host.Step(2);
            shown[press] = rig.Element.Texture;
        }

        Assert.Equal([On, Off, On], shown);
        Assert.Equal(["Lights", "Lights", "Lights"], rig.Posted);
    }

    [Fact]
    public void Flashlight_from_a_texture_other_than_the_unlit_one_goes_to_the_unlit_one()
    {
        // Only the unlit texture leads to the lit one; any other, such as this third picture,
        // leads to the unlit one.
        using var rig = new ButtonRig(new FlashlightButton { LightTexture = On, LightNot = Off }, initial: Picture("other"));
        rig.Host.TouchDown(InsideX, InsideY);
        rig.Host.Step();
        Assert.Same(Off, rig.Element.Texture);
    }

    [Fact]
    public void Pickup_posts_for_every_touch_pressed_or_not()
    {
        using var rig = new ButtonRig(new PickupButton { PickupTexture = On, PickupNot = Off });
        rig.Host.TouchDown(InsideX, InsideY, finger: 0);
        rig.Host.Step();
        Assert.Equal(["Pickupz"], rig.Posted);
        Assert.Same(On, rig.Element.Texture);

        rig.Host.TouchDown(OutsideX, OutsideY, finger: 1);
        // The first finger is still down but no longer beginning, and the second began outside, so
        // each of them posts Pickupzn in this frame and the texture goes off.
        rig.Host.Step();
        Assert.Equal(["Pickupz", "Pickupzn", "Pickupzn"], rig.Posted);
        Assert.Same(Off, rig.Element.Texture);
    }

    /// <summary>
    /// Only a scale of exactly 1 goes to 0.7; the other starting values tried, 0.5, 0 and 0.7, go
    /// to 1. The physics step is 0.02 times the scale, so 0.7 gives 0.014. Two presses from 1 go to
    /// 0.7 and back.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0.7f, 0.014f)]
    [InlineData(1f, 2, 1f, 0.02f)]
    [InlineData(1f, 3, 0.7f, 0.014f)]
    [InlineData(0.5f, 1, 1f, 0.02f)]
    [InlineData(0f, 1, 1f, 0.02f)]
    [InlineData(0.7f, 1, 1f, 0.02f)]
    public void Slowmo_toggles_the_time_scale_and_sets_the_physics_step_to_match(float start, int presses, float scale, float step)
    {
        using var rig = new ButtonRig(new SlowmoButton { SlowTexture = On, SlowNot = Off });
        // Set before the first press, since the button decides by the scale it finds.
        rig.Host.Engine.Time.TimeScale = start;
        for (int i = 0; i < presses; i++)
        {
            rig.Host.TouchDown(InsideX, InsideY);
            rig.Host.Step();
            Assert.Same(On, rig.Element.Texture);
            rig.Host.TouchUp(InsideX, InsideY);
            rig.Host.Step(2);
            Assert.Same(Off, rig.Element.Texture);
        }

        Assert.Equal(scale, rig.Host.Engine.Time.TimeScale);
        Assert.Equal(step, rig.Host.Engine.Time.FixedDeltaTime, 6);
        // The button acts on the clock directly: no notification reaches the board, and the log
        // has no line about one either.
        Assert.Empty(rig.Posted);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("Notify", StringComparison.Ordinal));
    }

    /// <summary>
    /// The centre is halved as an integer, so 481 by 801 gives (240, 400), not (240.5, 400.5). The
    /// offset is then subtracted: 240 - 40 = 200 in the first row, and 240 + 10 = 250 with 400 -
    /// 25.5 = 374.5 in the last.
    /// </summary>
    [Theory]
    [InlineData(481, 800, 40f, 40f, 200f, 360f)]
    [InlineData(480, 801, 0f, 0f, 240f, 400f)]
    [InlineData(481, 801, -10f, 25.5f, 250f, 374.5f)]
    public void The_123_button_keeps_its_element_at_the_offset_from_the_truncated_screen_centre(int width, int height, float varrealx, float varrealy, float x, float y)
    {
        using var rig = new ButtonRig(new _123 { AimTexture = On, AimNot = Off, varrealx = varrealx, varrealy = varrealy });
        rig.Host.Engine.Screen.SetResolution(width, height, fullScreen: false);
        // One frame without a touch is enough to move the element from the rig's area to its own
        // place; its size stays 80 by 80.
        rig.Host.Step();
        Assert.Equal(new Rect(x, y, Area.Width, Area.Height), rig.Element.PixelInset);

        // One pixel inside the new corner, so the press shows that touches are tested against the
        // moved element.
        rig.Host.TouchDown(x + 1, y + 1);
        rig.Host.Step();
        Assert.Equal(["Aiming"], rig.Posted);
    }
}
