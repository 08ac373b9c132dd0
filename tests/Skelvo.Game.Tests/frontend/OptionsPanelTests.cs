/*
 * Checks the two panels behind the options view. The constructor leaves each test with that view
 * open, and the test then enters the audio or the video panel. The slider is tested against the
 * engine's master volume and the level buttons against its quality setting, so what is checked is
 * the effect on the engine as well as the drawing.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The audio panel's slider on the platform's master volume, and the quality panel's level buttons.</summary>
public sealed class OptionsPanelTests : IDisposable
{
    private static readonly Rect SliderRect = new(100, 320, 300, 30);

    private readonly FrontendHost _f = new();

    public OptionsPanelTests()
    {
        _f.LoadSettledMenu();
        _f.Press(MenuArt.OptionBtn);
        // The options view opens some time after its button is pressed; the wait and the extra
        // pass make sure it is drawn before a panel is pressed.
        _f.Host.StepSeconds(2);
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    private GuiCommand Slider => Assert.Single(_f.Commands, c => c.Kind == GuiCommandKind.Slider);

    private void OpenAudio()
    {
        _f.Press("Audio");
        _f.Host.Step();
    }

    [Fact]
    public void The_slider_opens_at_the_current_master_volume_with_the_slider_skin()
    {
        // Set before the panel opens, so the slider has to pick up the volume rather than start
        // from a default.
        _f.Engine.Audio.MasterVolume = 0.3f;
        OpenAudio();
        Assert.Equal(SliderRect, Slider.Rect);
        Assert.Equal(0.3f, Slider.Value);
        Assert.Equal((0f, 1f), (Slider.Min, Slider.Max));
        Assert.Same(FrontendStyles.Slider, Slider.Skin);
    }

    [Fact]
    public void Dragging_writes_the_master_volume_in_every_pass_while_the_finger_moves()
    {
        OpenAudio();
        float thumbHalf = FrontendStyles.Slider.HorizontalSliderThumb.Padding;
        // Turns a value into the x the finger must touch. The thumb's centre travels from half a
        // thumb inside the left end to half a thumb inside the right one, so with a half of 10 the
        // value 0 is at x 110, 0.5 at 250 and 1 at 390.
        float XFor(float value) => SliderRect.X + thumbHalf + value * (SliderRect.Width - 2 * thumbHalf);

        _f.Host.TouchDown(XFor(0.8f), 335);
        _f.Host.Step();
        Assert.Equal(0.8f, _f.Engine.Audio.MasterVolume, 3);
        _f.Host.TouchMove(XFor(0.25f), 335);
        _f.Host.Step();
        Assert.Equal(0.25f, _f.Engine.Audio.MasterVolume, 3);
        // 50 units past the zero position: the volume must stop at 0 and not go negative.
        _f.Host.TouchMove(XFor(0f) - 50, 335);
        _f.Host.Step();
        Assert.Equal(0f, _f.Engine.Audio.MasterVolume);
        _f.Host.TouchUp(XFor(0f) - 50, 335);
        _f.Host.Step();

        // At volume 0 the menu's own clicks are silent too.
        _f.Press(MenuArt.BackBtn);
        Assert.Equal(0f, _f.Host.Sounds[^1].Volume);
    }

    [Fact]
    public void Each_quality_level_has_a_button_in_the_column_and_pressing_one_sets_that_level()
    {
        _f.Press("Video");
        _f.Host.Step();
        Assert.False(_f.Menu.optons);
        Assert.Equal(new Rect(150, 220, 30, 20), _f.Text("QUALITY").Rect);
        IReadOnlyList<string> names = _f.Engine.Quality.Names;
        GuiCommand[] buttons = names.Select(n => _f.Text(n)).ToArray();
        Assert.Equal(new Rect(140, 265, 200, 50), buttons[0].Rect);
        Assert.All(buttons, b => Assert.Equal(FrontendStyles.Buttonz, b.Style));
        // Compares each button with the next one: its top must be at or below the previous bottom,
        // so no two neighbours overlap.
        Assert.True(buttons.Zip(buttons.Skip(1)).All(p => p.Second.Rect.Y >= p.First.Rect.Bottom));

        _f.Press(names[0]);
        Assert.Equal(0, _f.Engine.Quality.Current);
        int changes = _f.Engine.Quality.Changes;
        // Pressing the level already in force still applies it: Current stays at 0 while Changes
        // goes up by one.
        _f.Press(names[0]);
        Assert.Equal(0, _f.Engine.Quality.Current);
        Assert.Equal(changes + 1, _f.Engine.Quality.Changes);
        _f.Press(names[^1]);
        Assert.Equal(names.Count - 1, _f.Engine.Quality.Current);
    }
}
