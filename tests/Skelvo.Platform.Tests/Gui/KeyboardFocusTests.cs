/*
 * Walks the keyboard focus over a small form and checks which control is ringed and what the keys
 * do to it. Press sends one key and steps the host, Ringed finds the marked control in the
 * recorded GUI commands, and the Form component keeps the clicks, text and slider value. The form
 * is drawn anew in each pass, so tests can set Extra or ShowRight to add or drop a button while
 * the focus is showing.
 */
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Gui;

/// <summary>The immediate GUI's keyboard focus: shown by a key, moved by the arrows, Enter pressing the focused button.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    // A grid of three buttons, a passive one between them, a field below and a slider under it.
    //   [top]           [passive]
    //   [left]  [right]
    //   [  field       ]
    //   [  slider      ]
    private readonly HeadlessHost _host = new();
    private readonly Form _form = new();

    public KeyboardFocusTests()
    {
        _host.Register("s", s => s.Create("form").AddComponent(_form));
        _host.Load("s");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps twice, so the commands that Ringed reads come from a frame drawn after the one that
    /// took the key.
    /// </summary>
    private void Press(Key key)
    {
        _host.PressKey(key);
        _host.Step(2);
    }

    /// <summary>
    /// Gives a button's text, the kind's name for other controls, or null when nothing is ringed,
    /// and fails the test if more than one control carries the mark.
    /// </summary>
    private string? Ringed
    {
        get
        {
            GuiCommand[] ringed = _host.GuiCommands.Where(c => c.KeyboardFocus).ToArray();
            Assert.True(ringed.Length <= 1);
            return ringed.Length == 0 ? null : ringed[0].Kind == GuiCommandKind.Button ? ringed[0].Text : ringed[0].Kind.ToString();
        }
    }

    [Fact]
    public void The_focus_shows_at_the_first_key_on_the_default_control_and_the_arrows_move_it()
    {
        Assert.Null(Ringed);
        // The first arrow only brings the focus into view on the control marked as default; it
        // does not also move it down to the field.
        Press(Key.DownArrow);
        Assert.Equal("left", Ringed);

        Press(Key.RightArrow);
        Assert.Equal("right", Ringed);
        Press(Key.UpArrow);
        Assert.Equal("top", Ringed);
        // No control stands above "top", so the focus stays there and does not wrap round to the
        // bottom.
        Press(Key.UpArrow);
        Assert.Equal("top", Ringed);
    }

    [Fact]
    public void A_passive_control_is_passed_by()
    {
        Press(Key.DownArrow);
        Press(Key.UpArrow);
        // Straight to the right of "top" stands the passive button; the focus goes on to the nearest that takes it.
        Press(Key.RightArrow);
        Assert.Equal("right", Ringed);
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_the_focus_shows()
    {
        // Enter follows the same rule as the arrows: the first press shows the focus without
        // clicking, and the second clicks.
        Press(Key.Return);
        Assert.Empty(_form.Clicks);
        Assert.Equal("left", Ringed);

        Press(Key.Return);
        Assert.Equal(["left"], _form.Clicks);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus()
    {
        Press(Key.DownArrow);
        _host.Click(470, 790);
        Assert.Null(Ringed);
        // With the focus hidden again, Enter merely brings it back, so "left" gets no click.
        Press(Key.Return);
        Assert.Empty(_form.Clicks);
    }

    [Fact]
    public void In_the_field_left_and_right_move_the_caret_and_the_slider_steps_by_a_twentieth()
    {
        Press(Key.DownArrow);
        Press(Key.DownArrow);
        Assert.Equal(nameof(GuiCommandKind.TextField), Ringed);
        Assert.True(_host.GuiCommands.Single(c => c.Kind == GuiCommandKind.TextField).Focused, "the field edits while it has the focus");
        // Left moves the caret from the end of "abc" to before "c" instead of moving the focus, so
        // the dash typed next gives "ab-c".
        Press(Key.LeftArrow);
        Assert.Equal(nameof(GuiCommandKind.TextField), Ringed);
        _host.Type("-");
        _host.Step();
        Assert.Equal("ab-c", _form.Text);

        // Up and down are not used for the caret, so Down leaves the field for the slider.
        Press(Key.DownArrow);
        Assert.Equal(nameof(GuiCommandKind.Slider), Ringed);
        Press(Key.RightArrow);
        Press(Key.RightArrow);
        Press(Key.LeftArrow);
        // A twentieth of the range 0 to 1 is 0.05, so two steps right and one left take 0.5 to
        // 0.55.
        Assert.Equal(0.55f, _form.Value, 4);
    }

    [Fact]
    public void When_another_control_comes_to_the_focused_ones_number_the_focus_stays_with_the_control()
    {
        Press(Key.DownArrow);
        Press(Key.RightArrow);
        Assert.Equal("right", Ringed);

        // A button now comes first: every control after it has the next number.
        _form.Extra = true;
        _host.Step(2);
        Assert.Equal("right", Ringed);
        // The click proves that Enter follows the control as well, and not just the ring that is
        // drawn.
        Press(Key.Return);
        Assert.Equal(["right"], _form.Clicks);
    }

    [Fact]
    public void When_the_focused_control_goes_the_focus_goes_to_the_default()
    {
        Press(Key.DownArrow);
        Press(Key.RightArrow);
        _form.ShowRight = false;
        _host.Step(2);

        Assert.Equal("left", Ringed);
    }

    private sealed class Form : Component
    {
        public List<string> Clicks { get; } = new();
        public string Text { get; private set; } = "abc";
        public float Value { get; private set; } = 0.5f;
        public bool Extra { get; set; }
        public bool ShowRight { get; set; } = true;

        protected internal override void OnGUI()
        {
            // While Extra is false the button is not drawn at all, so it takes no number; once
            // true it comes first and shifts the controls after it.
            if (Extra && GUI.Button(new Rect(400, 700, 60, 60), "extra"))
            {
                Clicks.Add("extra");
            }
            Button(new Rect(20, 20, 100, 50), "top");
            // The passive mark applies to the next control alone, as the default mark below does,
            // so each must stand directly before its button.
            GUI.SetNextControlPassive();
            Button(new Rect(200, 20, 100, 50), "passive");
            GUI.SetNextControlDefault();
            Button(new Rect(20, 100, 100, 50), "left");
            if (ShowRight)
            {
                Button(new Rect(200, 100, 100, 50), "right");
            }
            Text = GUI.TextField(new Rect(20, 200, 300, 30), Text, 10);
            Value = GUI.HorizontalSlider(new Rect(20, 260, 300, 30), Value, 0f, 1f);
        }

        /// <summary>
        /// The label doubles as the entry in Clicks, so a test can compare it with what Ringed
        /// returns.
        /// </summary>
        private void Button(Rect rect, string text)
        {
            if (GUI.Button(rect, text))
            {
                Clicks.Add(text);
            }
        }
    }
}
