/*
 * Drives the menu and the boat selection through key presses and checks the focus ring, the menu's
 * state, the store and the current scene. The constructor puts a KeyDriver on the test's own host
 * and waits for the menu to settle; a test then walks the focus to a control, presses Enter and
 * steps past the change of view before it asserts. KeyDriver finds the focus and its target among
 * the GUI commands of the last frame, so a control has to be drawn before it can be reached. The
 * boat selection is the exception: its keys act directly, without a focus.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The menu and the boat selection played with the keyboard alone (a controller's d-pad, A and B arrive as the same keys).</summary>
public sealed class KeyboardOnlyMenuTests : IDisposable
{
    private readonly FrontendHost _f = new();
    private readonly KeyDriver _keys;

    public KeyboardOnlyMenuTests()
    {
        _keys = new KeyDriver(_f.Host);
        // MoveTo chooses its arrows from the rectangles on screen, so the buttons must have
        // finished sliding in before the first key.
        _f.LoadSettledMenu();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void No_focus_shows_until_a_key_is_used_and_the_first_key_shows_it_on_play_without_moving()
    {
        Assert.Null(_keys.Focused);
        _keys.Press(Key.DownArrow);
        _f.Host.Step();
        Assert.True(_keys.IsFocused(MenuArt.RaceBtn));
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_shows_it_again()
    {
        _keys.MoveTo(MenuArt.Help);
        _f.Host.Click(240, 780);
        _f.Host.Step();
        Assert.Null(_keys.Focused);

        _keys.Press(Key.UpArrow);
        Assert.NotNull(_keys.Focused);
    }

    [Fact]
    public void The_logo_never_takes_the_focus()
    {
        _keys.Press(Key.UpArrow);
        for (int i = 0; i < 6; i++)
        {
            _keys.Press(Key.UpArrow);
            // Left and right alternate so that the walk does not drift to one edge and stay there
            // while the logo is checked.
            _keys.Press(i % 2 == 0 ? Key.LeftArrow : Key.RightArrow);
            Assert.False(_keys.IsFocused(MenuArt.LogoGame));
        }
    }

    [Theory]
    [InlineData("leaderboard")]
    [InlineData("options")]
    [InlineData("help")]
    [InlineData("rate")]
    [InlineData("more")]
    [InlineData("exit")]
    [InlineData("play")]
    public void Every_button_of_the_main_view_is_reached_with_the_arrows_and_pressed_with_enter(string button)
    {
        Skelvo.Platform.Rendering.Texture picture = button switch
        {
            "leaderboard" => MenuArt.LeaderboardBtn,
            "options" => MenuArt.OptionBtn,
            "help" => MenuArt.Help,
            "rate" => MenuArt.Rateme,
            "more" => MenuArt.Moreapp,
            "exit" => MenuArt.ExitBtn,
            _ => MenuArt.RaceBtn,
        };
        _keys.MoveTo(picture);
        _keys.Press(Key.Return);
        // The view changes 2 s after the press, so 2.1 s lands just beyond it.
        _f.Host.StepSeconds(2.1);

        // Play has left the menu scene by now, so the menu component is not looked up for it; the
        // default case checks the scene name instead.
        MainMenu? m = button == "play" ? null : _f.Menu;
        switch (button)
        {
            case "leaderboard":
                Assert.True(m!.isleaderboard);
                break;
            case "options":
                Assert.True(m!.optons);
                break;
            case "help":
                Assert.True(m!.ishelp);
                break;
            case "rate":
                // Comparing the whole list, not just its last entry, also fails if one Enter opens
                // the page twice.
                Assert.Equal([_f.Engine.Settings.AppStoreUrl], _f.Engine.OpenedUrls);
                break;
            case "more":
                Assert.Equal([_f.Engine.Settings.DeveloperStoreUrl], _f.Engine.OpenedUrls);
                break;
            case "exit":
                Assert.True(_f.Engine.Application.QuitRequested);
                break;
            default:
                Assert.Equal(SelectCarScene.Name, _f.Host.SceneName);
                break;
        }
    }

    [Fact]
    public void The_volume_and_the_quality_are_set_with_the_keys_alone()
    {
        _keys.MoveTo(MenuArt.OptionBtn);
        _keys.Press(Key.Return);
        _f.Host.StepSeconds(2.1);
        _f.Host.Step();
        Assert.True(_keys.IsFocused("Audio"), "the focus comes to the options' first button");

        _keys.Press(Key.Return);
        _f.Host.Step();
        Assert.Equal(GuiCommandKind.Slider, _keys.Focused?.Kind);
        float volume = _f.Engine.Audio.MasterVolume;
        _keys.Press(Key.LeftArrow);
        _keys.Press(Key.LeftArrow);
        // Each arrow press is worth 0.05, so two presses take a volume of 0.8, for example, to
        // 0.7; the four decimals absorb float rounding.
        Assert.Equal(volume - 0.1f, _f.Engine.Audio.MasterVolume, 4);

        // Escape returns from the slider to the options' buttons, where Video can be reached; Left
        // and Right would only go on changing the volume.
        _keys.Press(Key.Escape);
        _f.Host.Step();
        _keys.MoveTo("Video");
        _keys.Press(Key.Return);
        _f.Host.Step();
        string low = _f.Engine.Quality.Names[0];
        _keys.MoveTo(low);
        _keys.Press(Key.Return);
        Assert.Equal(low, _f.Engine.Quality.CurrentName);
    }

    [Fact]
    public void The_leaderboards_tables_switch_and_it_is_left_with_the_keys()
    {
        _keys.MoveTo(MenuArt.LeaderboardBtn);
        _keys.Press(Key.Return);
        _f.Host.StepSeconds(2.1);
        _f.Host.Step();
        Assert.True(_keys.IsFocused(MenuArt.BackBtn), "the focus comes to back");

        _keys.MoveTo(MenuArt.ToprankBtn);
        _keys.Press(Key.Return);
        Assert.Equal(1, _f.Menu.my_or_top);
        _keys.MoveTo(MenuArt.BackBtn);
        _keys.Press(Key.Return);
        Assert.True(_f.Menu.mainmenu);
    }

    [Fact]
    public void In_the_name_field_left_and_right_move_the_caret_and_up_and_down_leave_it()
    {
        var field = Assert.Single(_f.Commands, c => c.Kind == GuiCommandKind.TextField);
        _keys.MoveTo(c => c.Kind == GuiCommandKind.TextField, "the name field");
        Assert.True(_f.Host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField).Focused);
        // The stored name is "Ann" with the caret at its end; one step left puts it between the
        // two n's, so typing x gives "Anxn". Had the arrow moved the focus instead, the x would
        // not land there.
        _keys.Press(Key.LeftArrow);
        _f.Host.Type("x");
        _f.Host.Step();
        Assert.Equal("Anxn", _f.Menu.username);

        _keys.Press(Key.DownArrow);
        _f.Host.Step();
        Assert.NotEqual(GuiCommandKind.TextField, _keys.Focused?.Kind);
        Assert.False(_f.Host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField).Focused);
        // Compared with the rectangle from before the focus came, so that taking and leaving the
        // focus does not shift the field.
        Assert.Equal(field.Rect, _f.Host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField).Rect);
    }

    [Fact]
    public void The_boat_selection_is_driven_by_its_own_keys_and_shows_no_focus()
    {
        // Stored before the scene loads; with this score the boat at index 1 can be raced, while
        // the next test stores none and finds the same boat locked.
        _f.Engine.Store.SetInt("top_score", 8000);
        _f.Load(SelectCarScene.Name);
        _f.Host.StepSeconds(2.2);

        _keys.Press(Key.RightArrow);
        Assert.Equal(1, _f.Selection.currentselectcar);
        _keys.Press(Key.RightArrow);
        Assert.Equal(2, _f.Selection.currentselectcar);
        _keys.Press(Key.LeftArrow);
        Assert.Equal(1, _f.Selection.currentselectcar);
        Assert.Null(_keys.Focused);

        _keys.Press(Key.Return);
        _f.Host.Step();
        Assert.Equal(RaceScene.Name, _f.Host.SceneName);
        // The default of -1 is no boat's index, so a choice that was never stored fails here.
        Assert.Equal(1, _f.Engine.Store.GetInt("car_selected", -1));
    }

    [Fact]
    public void Enter_on_a_locked_boat_races_nothing()
    {
        _f.Load(SelectCarScene.Name);
        _f.Host.StepSeconds(2.2);
        _keys.Press(Key.RightArrow);

        _keys.Press(Key.Return);
        _f.Host.Step();

        Assert.Equal(SelectCarScene.Name, _f.Host.SceneName);
    }
}
