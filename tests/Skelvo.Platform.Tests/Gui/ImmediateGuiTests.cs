/*
 * Tests the immediate-mode GUI's buttons, text field, slider and layout area with pointer, key and
 * typed input. The constructor puts one Panel into a scene, and that same instance stays in
 * _panel, so tests set its properties and read its results directly. Input queued on the host
 * takes effect when the host steps and the panel's OnGUI runs again. The outcome is then read from
 * the panel or from the commands the host recorded.
 */
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Gui;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Panel _panel = new();

    public ImmediateGuiTests()
    {
        _host.Register("s", s => s.Create("panel").AddComponent(_panel));
        _host.Load("s");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_button_fires_on_release_inside_after_a_press_inside()
    {
        _host.Click(20, 20);
        Assert.Equal(["a"], _panel.Clicks);

        // The press starts on the button but is dragged off before release, so the list keeps just
        // the click made above.
        _host.TouchDown(20, 20);
        _host.Step();
        _host.TouchMove(300, 300);
        _host.Step();
        _host.TouchUp(300, 300);
        _host.Step();
        Assert.Equal(["a"], _panel.Clicks);

        // The reverse case: a release over the button does not count when the press began
        // elsewhere.
        _host.TouchDown(300, 300);
        _host.Step();
        _host.TouchUp(20, 20);
        _host.Step();
        Assert.Equal(["a"], _panel.Clicks);
    }

    /// <summary>B lies wholly under C, which is drawn after it: the player sees C wherever B is.</summary>
    [Theory]
    [InlineData(210f, 120f, "c")]
    [InlineData(150f, 120f, "c")]
    [InlineData(20f, 20f, "a")]
    public void Where_buttons_overlap_the_one_drawn_on_top_takes_the_click(float x, float y, string clicked)
    {
        // B spans x 200 to 300 and C spans 100 to 300 in the same rows, so (210, 120) is inside
        // both and goes to C, while (150, 120) is inside C alone.
        _host.Click(x, y);
        Assert.Equal([clicked], _panel.Clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        // Both events are queued before a step, so one frame sees the button go down and up again.
        _host.TouchDown(20, 20);
        _host.TouchUp(20, 20);
        _host.Step(2);
        Assert.Equal(["a"], _panel.Clicks);
    }

    [Fact]
    public void A_focused_text_field_takes_typing_within_its_maximum_and_edits_at_the_caret()
    {
        // The panel asks for the focus after it has drawn the field, so a step must pass before
        // typing can reach it.
        _panel.FocusName = "field";
        _host.Step();
        Assert.Equal("field", _host.Engine.Gui.FocusedControlName);
        _host.Type("abcdefgh");
        _host.Step();
        // The field starts with "P" and holds 6 characters, so five of the eight typed letters
        // fit.
        Assert.Equal("Pabcde", _panel.Text);
        _host.PressKey(Key.LeftArrow);
        _host.Step();
        _host.PressKey(Key.Backspace);
        _host.Step();
        _host.Type("Z");
        _host.Step();
        // From the end of "Pabcde" the caret moves left to stand before "e", Backspace takes "d",
        // and "Z" goes in at position 4, which leaves the caret at 5.
        Assert.Equal("PabcZe", _panel.Text);
        GuiCommand field = _host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField);
        Assert.True(field.Focused);
        Assert.Equal(5, field.Caret);
    }

    // The field holds at most 6 characters. Script steps: <Key> presses a key, anything else is typed.
    [Theory]
    [InlineData("Ann\U0001F600", "<Backspace>", "Ann")]                             // an emoji is one surrogate pair
    [InlineData("Ann\U0001F44D\U0001F3FD", "<Backspace>", "Ann")]                   // with its skin tone
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", "<Backspace>", "")]   // a family joined by ZWJs
    [InlineData("\U0001F1EB\U0001F1F7", "<Backspace>", "")]                         // a flag of two regional letters
    [InlineData("Anne\u0301", "<Backspace>", "Ann")]                                // a letter with a combining accent
    [InlineData("A\U0001F600n", "<LeftArrow>|<LeftArrow>|<Delete>", "An")]
    [InlineData("A\U0001F600n", "<LeftArrow>|<LeftArrow>|x", "Ax\U0001F600n")]
    [InlineData("Ann", "\U0001F600\U0001F600\U0001F600\U0001F600", "Ann\U0001F600\U0001F600\U0001F600")] // the limit counts characters
    [InlineData("Ann", "(lone surrogate)|b", "Annb")]                                // half an emoji is not a character
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", "", "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600")]
    [InlineData("Anne", "\u0301", "Anne\u0301")]                                   // an accent joins the last letter, within the limit
    public void The_text_field_edits_and_counts_whole_characters(string start, string script, string expected)
    {
        _panel.Text = start;
        _panel.FocusName = "field";
        _host.Step();
        // An empty script gives no steps at all, so in the case of eight emoji it is drawing the
        // field that cuts the text to six.
        foreach (string step in script.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith('<'))
            {
                // The slice drops the angle brackets, so "<Delete>" is parsed as Key.Delete.
                _host.PressKey(Enum.Parse<Key>(step[1..^1]));
            }
            else if (step == "(lone surrogate)")
            {
                // Made here: test case data would not carry it intact.
                _host.Type("\uD83D");
            }
            else
            {
                _host.Type(step);
            }
            // Stepping after each entry keeps the edits in script order, so two arrow presses move
            // the caret twice.
            _host.Step();
        }
        Assert.Equal(expected, _panel.Text);
        // No half character: the text survives the UTF-8 trip to the server unchanged.
        Assert.Equal(_panel.Text, System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(_panel.Text)));
    }

    [Fact]
    public void Text_goes_nowhere_without_focus_and_a_click_elsewhere_drops_the_focus()
    {
        _host.Type("xyz");
        _host.Step();
        Assert.Equal("P", _panel.Text);
        // This point is inside the field, which spans 50 to 450 across and 500 to 540 down; (470,
        // 790) further on touches no control.
        _host.Click(100, 520);
        _host.Type("q");
        _host.Step();
        Assert.Equal("Pq", _panel.Text);
        _host.Click(470, 790);
        _host.Type("r");
        _host.Step();
        Assert.Equal("Pq", _panel.Text);
    }

    [Fact]
    public void A_field_given_the_focus_in_every_pass_keeps_it_through_a_press_elsewhere()
    {
        _panel.KeepFocus = true;
        _host.Step();
        // A press here would normally drop the focus, but KeepFocus makes the panel ask for it
        // again in each pass, so the "k" still arrives.
        _host.TouchDown(470, 790);
        _host.Step();
        _host.TouchUp(470, 790);
        _host.Type("k");
        _host.Step();
        Assert.Equal("Pk", _panel.Text);
        Assert.True(_host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField).Focused);
    }

    [Fact]
    public void The_slider_follows_the_pointer_while_held_and_clamps()
    {
        _host.TouchDown(250, 615);
        _host.Step();
        // The slider runs from x 100 to 400, so the pointer at 250 gives (250 - 100) / 300 = 0.5.
        Assert.Equal(0.5f, _panel.Volume, 2);
        _host.TouchMove(5000, 615);
        _host.Step();
        Assert.Equal(1f, _panel.Volume);
        _host.TouchUp(5000, 615);
        _host.Step();
        // The pointer was released before this move, so the slider no longer follows and keeps its
        // 1.
        _host.TouchMove(0, 615);
        _host.Step();
        Assert.Equal(1f, _panel.Volume);
    }

    [Fact]
    public void Layout_buttons_stack_in_their_area_and_commands_carry_the_tint()
    {
        // The area begins at 700, the first button is 50 high and a gap of 4 follows, so the
        // second begins at 754. Ten further down is inside "Medium", whose index 1 gives "level1".
        _host.Click(240, 700 + 50 + 4 + 10);
        Assert.Equal(["level1"], _panel.Clicks);
        GuiCommand[] buttons = _host.GuiCommands.Where(c => c.Kind == GuiCommandKind.Button).ToArray();
        Assert.Equal(Color.Clear, buttons[0].Background);
        Assert.Equal(new Rect(140, 754, 200, 50), buttons.Single(b => b.Text == "Medium").Rect);
    }

    private sealed class Panel : Component
    {
        public List<string> Clicks { get; } = new();
        public string Text { get; set; } = "P";
        public float Volume { get; private set; }
        public string? FocusName { get; set; }
        public bool KeepFocus { get; set; }

        /// <summary>
        /// The order of the calls is part of the tests: C must come after B to lie over it, and A
        /// must come first because a test reads its tint from the first button command.
        /// </summary>
        protected internal override void OnGUI()
        {
            GUI.BackgroundColor = Color.Clear;
            if (GUI.Button(new Rect(0, 0, 100, 100), "A"))
            {
                Clicks.Add("a");
            }
            if (GUI.Button(new Rect(200, 100, 100, 50), "B"))
            {
                Clicks.Add("b");
            }
            GUI.BackgroundColor = Color.White;
            if (GUI.Button(new Rect(100, 100, 200, 50), "C"))
            {
                Clicks.Add("c");
            }
            GUI.SetNextControlName("field");
            // The field returns the edited text, which has to be stored and passed in again on the
            // next pass or the edit would be lost.
            Text = GUI.TextField(new Rect(50, 500, 400, 40), Text, 6);
            if (FocusName is not null)
            {
                GUI.FocusControl(FocusName);
                // Clearing the name makes this a single request, so a later press elsewhere can
                // take the focus away; KeepFocus below repeats its request instead.
                FocusName = null;
            }
            if (KeepFocus)
            {
                GUI.FocusControl("field");
            }
            Volume = GUI.HorizontalSlider(new Rect(100, 600, 300, 30), Volume, 0f, 1f);
            GUI.BeginArea(new Rect(140, 700, 200, 350));
            string[] names = ["Low", "Medium", "High"];
            for (int i = 0; i < names.Length; i++)
            {
                if (GUI.LayoutButton(names[i], null, 50))
                {
                    Clicks.Add("level" + i);
                }
            }
            GUI.EndArea();
        }
    }
}
