/*
 * Runs the showcase scene in a headless host and checks what it draws, which notifications its
 * touch buttons send, and how the slow-motion button and the space key change it. xUnit builds a
 * new instance for each test case, so the constructor loads the scene afresh and Dispose ends that
 * host; input from one case cannot reach the next. Input given to the host takes effect when a
 * frame is stepped, after which the tests read components, GUI commands and drawn texts.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Kit;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Scenes;

public sealed class ShowcaseSceneTests : IDisposable
{
    /// <summary>
    /// The length is what the drawing test uses, as the exact number of textures a frame may draw,
    /// so a button added to the scene needs an entry here too.
    /// </summary>
    private static readonly string[] ButtonObjects =
        ["AimingButton", "123", "ReloadButton", "SwapPrevButton", "SwapNextButton", "SwitchModeButton", "FireButton", "FlashlightButton", "PickupButton", "SlowmoButton"];

    private readonly HeadlessHost _host = new();

    public ShowcaseSceneTests()
    {
        ShowcaseScene.Register(_host.Engine.Scenes);
        _host.Load(ShowcaseScene.Name);
        // One frame has to run here, because the drawing test reads GUI commands and texts without
        // stepping the host itself.
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Looked up again at each use; a missing object or component ends the test with a null
    /// reference instead of a failed assertion.
    /// </summary>
    private NotificationBoard Board => _host.Find("Notification Board")!.GetComponent<NotificationBoard>()!;

    private showcaseControl Showcase => _host.Find("Showcase")!.GetComponent<showcaseControl>()!;

    [Fact]
    public void The_scene_has_a_main_camera_the_five_boats_with_the_first_on_show_and_ten_buttons_drawn()
    {
        GameObject camera = _host.Engine.MainCamera!;
        Assert.Equal("Main Camera", camera.Name);

        showcaseControl showcase = Showcase;
        Assert.Equal(BoatModels.All, showcase.meshrenders.Select(r => r.Model));
        Assert.Equal([true, false, false, false, false], showcase.meshrenders.Select(r => r.Enabled));
        Assert.Equal(Enumerable.Range(0, BoatModels.Count).Select(BoatModels.SecondLivery), showcase.secondTextures);

        GuiCommand[] pictures = _host.GuiCommands.Where(c => c.Kind == GuiCommandKind.Texture).ToArray();
        Assert.Equal(ButtonObjects.Length, pictures.Length);
        Assert.All(pictures, p => Assert.True(p.Rect.Y >= 0 && p.Rect.Bottom < 200 && p.Rect.Right <= 480, $"{p.Rect}"));
        // As many distinct rectangles as pictures means that no two buttons were laid on the very
        // same spot.
        Assert.Equal(ButtonObjects.Length, pictures.Select(p => p.Rect).Distinct().Count());
        Assert.Contains("Next Ship Model :  1", _host.Texts);
        Assert.Contains("Notifications received: 0", _host.Texts);
    }

    [Theory]
    [InlineData("AimingButton", "Aiming")]
    [InlineData("123", "Aiming")]
    [InlineData("ReloadButton", "Reload")]
    [InlineData("SwapPrevButton", "SwapPrevious")]
    [InlineData("SwapNextButton", "SwapNext")]
    [InlineData("SwitchModeButton", "SwitchMode")]
    [InlineData("FireButton", "CheckFireSemi")]
    [InlineData("FlashlightButton", "Lights")]
    [InlineData("PickupButton", "Pickupz")]
    public void Tapping_a_button_lists_its_notification_on_the_board(string button, string notification)
    {
        GameObject obj = _host.Find(button)!;
        Rect slot = obj.GetComponent<ScreenTexture>()!.PixelInset;
        // Single throws unless exactly one component is a TouchButton, so the sender compared
        // below is unambiguous.
        Component sender = obj.Components.Single(c => c is TouchButton);

        // The press goes to the middle of the picture and gets a frame of its own before the
        // release.
        _host.TouchDown(slot.X + slot.Width / 2, slot.Y + slot.Height / 2);
        _host.Step();
        _host.TouchUp(slot.X + slot.Width / 2, slot.Y + slot.Height / 2);
        _host.Step(2);

        // The name alone would not do: "AimingButton" and "123" both send "Aiming", and the
        // sender's identity tells them apart.
        Assert.Contains(Board.Received, n => n.name == notification && ReferenceEquals(n.sender, sender));
        Assert.Contains($"{notification} from {sender.GetType().Name}", _host.Texts);
    }

    [Fact]
    public void The_slow_motion_button_slows_the_clock_and_the_spin_space_steps_to_the_next_boat()
    {
        Rect slot = _host.Find("SlowmoButton")!.GetComponent<ScreenTexture>()!.PixelInset;
        _host.TouchDown(slot.X + 1, slot.Y + 1);
        _host.Step();
        Assert.Equal(0.7f, _host.Engine.Time.TimeScale);

        // The touch is still held here, as the slow motion was checked without a release. The
        // label counts from 1, so the second flag goes with "2".
        _host.PressKey(Key.Space);
        _host.Step();
        Assert.Equal([false, true, false, false, false], Showcase.meshrenders.Select(r => r.Enabled));
        Assert.Contains("Next Ship Model :  2", _host.Texts);
    }
}
