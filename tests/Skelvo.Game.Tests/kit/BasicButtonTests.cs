/*
 * Runs the same press rules over six buttons, each identified by its type name and the
 * notification it posts. Buttons supplies the rows, Rig turns a name into a configured button in a
 * fresh scene, and the tests send touches and then read the posted names and the element's
 * texture. The rule they fix is that a touch beginning inside posts once and shows the pressed
 * texture, while other touches show the normal one.
 */
using Skelvo.Game.Kit;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using static Skelvo.Game.Tests.Kit.ButtonRig;

namespace Skelvo.Game.Tests.Kit;

/// <summary>The buttons that follow the basic rule, each with its notification and its two textures.</summary>
public sealed class BasicButtonTests
{
    private static readonly Texture Pressed = Picture("pressed");
    private static readonly Texture Normal = Picture("normal");

    /// <summary>
    /// Rows hold names, not buttons, so that each test builds its own instance. _123 posts the same
    /// notification as AimingButton.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { nameof(AimingButton), "Aiming" },
        { nameof(_123), "Aiming" },
        { nameof(ReloadButton), "Reload" },
        { nameof(SwapNextButton), "SwapNext" },
        { nameof(SwapPrevButton), "SwapPrevious" },
        { nameof(SwitchModeButton), "SwitchMode" },
    };

    /// <summary>
    /// A kind listed in Buttons needs an arm here as well, or its tests stop with the exception
    /// below. For _123 the offsets come to 140 and 300, which put its element at (240 - 140, 400 -
    /// 300) = (100, 100), the corner of the area.
    /// </summary>
    private static ButtonRig Rig(string kind) => new(kind switch
    {
        nameof(AimingButton) => new AimingButton { AimTexture = Pressed, AimNot = Normal },
        // Half the screen less the area's corner keeps the element where the other buttons have it.
        nameof(_123) => new _123 { AimTexture = Pressed, AimNot = Normal, varrealx = 240 - Area.X, varrealy = 400 - Area.Y },
        nameof(ReloadButton) => new ReloadButton { ReloadTexture = Pressed, ReloadNot = Normal },
        nameof(SwapNextButton) => new SwapNextButton { SwapTexture = Pressed, SwapNot = Normal },
        nameof(SwapPrevButton) => new SwapPrevButton { SwapTexture = Pressed, SwapNot = Normal },
        nameof(SwitchModeButton) => new SwitchModeButton { SwitchTexture = Pressed, SwitchNot = Normal },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    });

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_posts_once_with_the_button_as_sender_and_shows_pressed_until_the_next_touch_frame(string kind, string notification)
    {
        using ButtonRig rig = Rig(kind);
        // Without a touch the button leaves the texture alone, so it is still the null the rig
        // began with.
        rig.Host.Step();
        Assert.Null(rig.Element.Texture);

        rig.Host.TouchDown(InsideX, InsideY);
        rig.Host.Step();
        Assert.Equal([notification], rig.Posted);
        Assert.Same(rig.Button, rig.Board.Received.Single().sender);
        Assert.Same(Pressed, rig.Element.Texture);

        // The finger is still down but its touch no longer counts as beginning, so the texture
        // goes back to normal before the release.
        rig.Host.Step();
        Assert.Same(Normal, rig.Element.Texture);
        rig.Host.TouchUp(InsideX, InsideY);
        // Frames after the release change nothing: the texture stays and no second notification is
        // posted.
        rig.Host.Step(3);
        Assert.Same(Normal, rig.Element.Texture);
        Assert.Single(rig.Posted);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_touch_that_began_outside_and_moves_in_is_no_press(string kind, string notification)
    {
        using ButtonRig rig = Rig(kind);
        // The area covers 100 to 180 both ways, so (300, 300) is outside; moving to (140, 140)
        // later does not make the touch a beginning one.
        rig.Host.TouchDown(OutsideX, OutsideY);
        rig.Host.Step();
        rig.Host.TouchMove(InsideX, InsideY);
        rig.Host.Step();

        Assert.DoesNotContain(notification, rig.Posted);
        Assert.Same(Normal, rig.Element.Texture);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Two_touches_beginning_inside_in_one_frame_post_twice(string kind, string notification)
    {
        using ButtonRig rig = Rig(kind);
        rig.Host.TouchDown(InsideX, InsideY, finger: 0);
        // Ten pixels on is (150, 150), still inside; each finger is judged by itself, so one frame
        // posts twice.
        rig.Host.TouchDown(InsideX + 10, InsideY + 10, finger: 1);
        rig.Host.Step();

        Assert.Equal([notification, notification], rig.Posted);
    }

    [Fact]
    public void With_several_touches_the_last_one_decides_the_texture()
    {
        using ButtonRig rig = Rig(nameof(AimingButton));
        // Each touch sets the texture in turn, so the later finger outside overwrites the pressed
        // texture, though the first finger has posted.
        rig.Host.TouchDown(InsideX, InsideY, finger: 0);
        rig.Host.TouchDown(OutsideX, OutsideY, finger: 1);
        rig.Host.Step();
        Assert.Equal(["Aiming"], rig.Posted);
        Assert.Same(Normal, rig.Element.Texture);

        // Both fingers are lifted and two frames run, so that the reversed order starts with new
        // touches only.
        rig.Host.TouchUp(InsideX, InsideY, finger: 0);
        rig.Host.TouchUp(OutsideX, OutsideY, finger: 1);
        rig.Host.Step(2);
        rig.Host.TouchDown(OutsideX, OutsideY, finger: 2);
        rig.Host.TouchDown(InsideX, InsideY, finger: 3);
        rig.Host.Step();
        Assert.Same(Pressed, rig.Element.Texture);
    }

    [Fact]
    public void A_button_without_a_screen_element_is_reported_as_a_setup_error()
    {
        using var host = new HeadlessHost();
        // The object has no ScreenTexture. Loading still succeeds; the error comes with the first
        // frame that has a touch, and names the object so that it can be found.
        host.Register("s", s => s.Create("bare").AddComponent<ReloadButton>());
        host.Load("s");
        host.TouchDown(InsideX, InsideY);

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("'bare'", error.Message);
    }
}
