/*
 * Plays the demo scene in a headless host and checks steering, coins, sounds, controls and keys
 * through what the host exposes. The constructor loads the scene and steps one frame, so each test
 * begins with objects and GUI commands in place. Input is set on the host first and takes effect
 * in the frames stepped after it.
 */
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DemoSceneTests() : this(RuntimePlatform.Desktop)
    {
    }

    /// <summary>
    /// Private, because xUnit wants a single public constructor; a test that needs another platform
    /// makes a second instance through this one.
    /// </summary>
    private DemoSceneTests(RuntimePlatform platform)
    {
        _host = new HeadlessHost(platform: platform);
        _host.Register(DemoScene.Name, DemoScene.Build);
        _host.Load(DemoScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Boat => _host.FindWithTag("Player")!;

    [Fact]
    public void The_boat_cruises_forward_with_the_camera_and_steers_by_mouse()
    {
        float z0 = Boat.Transform.Position.Z;
        // The gap is measured before moving, so the later comparison shows that the camera keeps
        // its distance from the boat.
        float cameraGap = _host.Find("Main Camera")!.Transform.Position.Z - z0;

        _host.MouseX(0.5f);
        _host.Step(60);

        Assert.InRange(Boat.Transform.Position.Z - z0, 4.5f, 5.5f);
        // The mouse movement counts once: 0.5 moves the boat by 0.5, although 60 frames have run
        // since.
        Assert.Equal(0.5f, Boat.Transform.Position.X, 3);
        Assert.Equal(cameraGap, _host.Find("Main Camera")!.Transform.Position.Z - Boat.Transform.Position.Z, 3);

        // A movement far beyond the edge stops at the limit within one frame.
        _host.MouseX(10f);
        _host.Step();
        Assert.Equal(DemoBoat.Limit, Boat.Transform.Position.X, 3);
    }

    [Fact]
    public void On_a_phone_the_boat_steers_by_tilt()
    {
        // This instance has its own host, so the desktop host made for the test is left alone.
        using var phone = new DemoSceneTests(RuntimePlatform.Android);
        phone._host.Tilt(0.5f);
        phone._host.Step(30);

        Assert.True(phone.Boat.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Coins_touched_are_counted_with_a_blip_and_scenery_stays_ahead()
    {
        _host.StepSeconds(12);

        Assert.True(Boat.GetComponent<DemoBoat>()!.Coins > 0);
        Assert.Contains(_host.Sounds, s => s.Clip == DemoSounds.Blip);
        float cameraZ = _host.Find("Main Camera")!.Transform.Position.Z;
        // A buoy may trail the camera by less than 13 units; one further back would mean that
        // passed scenery is not cleared or moved ahead.
        Assert.All(_host.Objects.Where(o => o.Name == "buoy"), b => Assert.True(b.Transform.Position.Z > cameraZ - 13f));
    }

    [Fact]
    public void The_screen_shows_every_kind_of_control()
    {
        IReadOnlyList<GuiCommand> commands = _host.GuiCommands;

        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Skelvo");
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Box && c.Image == DemoArt.CoinIcon && c.Background.A == 0f);
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Button && c.Text == "Play sound");
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Slider && c.Skin!.HorizontalSliderThumb.Background == DemoArt.SliderThumb);
        // The text field is checked as focused one frame later than the other controls, which are
        // read from the constructor's frame.
        _host.Step();
        Assert.Contains(_host.GuiCommands, c => c.Kind == GuiCommandKind.TextField && c.Focused && c.Text == "Ann");
    }

    [Fact]
    public void The_quality_button_cycles_the_levels_and_escape_quits()
    {
        int before = _host.Engine.Quality.Current;
        // Matched by its beginning, so the rest of the text may vary. Single fails if there is no
        // such button or more than one.
        GuiCommand button = _host.GuiCommands.Single(c => c.Text?.StartsWith("Quality", StringComparison.Ordinal) == true);

        // Five units in from the corner lies inside the button. The levels wrap round: with three
        // of them, 2 is followed by 0.
        _host.Click(button.Rect.X + 5, button.Rect.Y + 5);
        Assert.Equal((before + 1) % 3, _host.Engine.Quality.Current);

        _host.PressKey(Key.Escape);
        _host.Step();
        Assert.True(_host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Typing_edits_the_name()
    {
        // This frame gives the field its focus before the keys arrive. The typed text is then
        // added at the end, "Ann" + "ie", and shows after the next step.
        _host.Step();
        _host.Type("ie");
        _host.Step();

        Assert.Contains(_host.GuiCommands, c => c.Kind == GuiCommandKind.TextField && c.Text == "Annie");
    }
}
