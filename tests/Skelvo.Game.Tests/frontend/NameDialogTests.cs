/*
 * Exercises the dialog the menu opens when no name is stored: the proposed name, how typing edits
 * it, and what confirming stores and sends. The constructor brings a fresh host to a settled menu,
 * so every test begins with the dialog open. Typed keys need a Step before their effect is read,
 * while Press runs the passes it needs itself. Flags on the menu change in the pass of a press,
 * but the buttons that depend on them are drawn from the next pass.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

public sealed class NameDialogTests : IDisposable
{
    /// <summary>
    /// The null name is what opens the dialog; with a stored name the menu goes straight to its
    /// main view.
    /// </summary>
    private readonly FrontendHost _f = new(storedName: null);

    public NameDialogTests() => _f.LoadSettledMenu();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it follows the field as it moves or changes. It fails if
    /// there is no text field or more than one.
    /// </summary>
    private GuiCommand NameField => Assert.Single(_f.Commands, c => c.Kind == GuiCommandKind.TextField);

    [Fact]
    public void First_run_proposes_a_name_from_the_device_identifier_and_stores_nothing()
    {
        // The proposal is "Player-" and the first five characters of the identifier: one starting
        // with "ab12cd" would give "Player-ab12c".
        Assert.Equal("Player-" + _f.Engine.DeviceId[..5], _f.Menu.username);
        Assert.False(_f.Engine.Store.HasKey("username"));
        // While show_buttons is false the dialog is up; confirming turns it true.
        Assert.False(_f.Menu.show_buttons);
        Assert.Equal(_f.Menu.username, NameField.Text);
        Assert.Equal(new Rect(50, 350, 400, 100), NameField.Rect);
        Assert.Equal(new Rect(15, 170, 444, 469), _f.Only(MenuArt.MenuBgItem).Rect);
        Assert.Equal(new Rect(190, 220, 30, 20), _f.Text("Your name ?").Rect);
    }

    [Fact]
    public void Under_the_dialog_only_the_logo_rate_more_apps_and_help_buttons_are_drawn()
    {
        Assert.True(_f.Shows(MenuArt.LogoGame));
        Assert.Equal(new Rect(250, 650, 80, 80), _f.Only(MenuArt.Rateme).Rect);
        Assert.Equal(new Rect(20, 230, 80, 80), _f.Only(MenuArt.Moreapp).Rect);
        Assert.Equal(new Rect(370, 650, 80, 80), _f.Only(MenuArt.Help).Rect);
        // These buttons and the "Change Name" label wait for show_buttons, so a player cannot
        // start a race before confirming a name.
        Assert.False(_f.Shows(MenuArt.RaceBtn));
        Assert.False(_f.Shows(MenuArt.LeaderboardBtn));
        Assert.False(_f.Shows(MenuArt.OptionBtn));
        Assert.False(_f.Shows(MenuArt.ExitBtn));
        Assert.DoesNotContain("Change Name", _f.Host.Texts);
    }

    [Fact]
    public void The_field_keeps_the_focus_even_after_a_press_elsewhere_and_typing_edits_the_name()
    {
        Assert.Equal(MainMenu.NameFieldControl, NameField.ControlName);
        Assert.True(NameField.Focused);
        // This point lies well below the field, which covers y 350 to 450.
        _f.Host.Click(240, 760);
        Assert.True(NameField.Focused);
        Assert.Equal(MainMenu.NameFieldControl, _f.Engine.Gui.FocusedControlName);

        // The letter lands after the proposal, so the caret stands at the end of the text.
        _f.Host.Type("Z");
        _f.Host.Step();
        Assert.Equal("Player-" + _f.Engine.DeviceId[..5] + "Z", _f.Menu.username);
    }

    [Fact]
    public void The_name_takes_at_most_25_characters()
    {
        // The proposal already has 12 characters (7 for "Player-" and 5 from the identifier), so
        // only 13 of these 40 fit.
        _f.Host.Type(new string('x', 40));
        _f.Host.Step();
        Assert.Equal(25, _f.Menu.username.Length);
    }

    [Fact]
    public void Confirming_stores_the_name_and_the_main_buttons_appear_in_the_next_pass()
    {
        _f.Press(MenuArt.MenuPlayFirst);
        // The default "?" would show up here if the key had not been written.
        Assert.Equal(_f.Menu.username, _f.Engine.Store.GetString("username", "?"));
        Assert.True(_f.Menu.show_buttons);
        Assert.Single(_f.Host.Sounds, s => s.Clip == GameSounds.ClickBtn);

        // The press only sets the flag; another pass is needed before the main view replaces the
        // dialog.
        _f.Host.Step();
        Assert.False(_f.Shows(MenuArt.MenuPlayFirst));
        Rect play = _f.Only(MenuArt.RaceBtn).Rect;
        Assert.Equal((350f, 210f, 210f), (play.Y, play.Width, play.Height));
        Assert.InRange(play.X, 140f, 150f);
        Assert.True(_f.Shows(MenuArt.LeaderboardBtn) && _f.Shows(MenuArt.OptionBtn) && _f.Shows(MenuArt.ExitBtn));
        Assert.Equal(new Rect(40, 600, 100, 20), _f.Text("Change Name").Rect);
        // There is still exactly one text field: the large one at y 350 has given way to a small
        // one under the "Change Name" label.
        Assert.Equal(new Rect(40, 620, 200, 20), NameField.Rect);
        Assert.Equal(MenuScene.Name, _f.Host.SceneName);
    }

    [Fact]
    public void An_empty_name_can_be_confirmed_and_is_stored_as_the_empty_text()
    {
        // One Step per key lets each Backspace take effect before the length is read again.
        while (_f.Menu.username.Length > 0)
        {
            _f.Host.PressKey(Key.Backspace);
            _f.Host.Step();
        }
        _f.Press(MenuArt.MenuPlayFirst);
        // The key check and the "?" default together tell a stored empty name from a missing one.
        Assert.True(_f.Engine.Store.HasKey("username"));
        Assert.Equal("", _f.Engine.Store.GetString("username", "?"));
        Assert.True(_f.Menu.show_buttons);
    }

    [Fact]
    public void The_back_key_quits_from_the_dialog()
    {
        _f.Host.PressKey(Key.Escape);
        _f.Host.Step();
        Assert.True(_f.Engine.Application.QuitRequested);
    }

    public enum Confirm
    {
        Button,
        EnterKey,
    }

    /// <summary>
    /// Both ways of confirming must lead to the same four requests in the same order.
    /// </summary>
    [Theory]
    [InlineData(Confirm.Button)]
    [InlineData(Confirm.EnterKey)]
    public void Confirming_sends_the_new_name_and_asks_for_the_tables_again(Confirm how)
    {
        // The menu start's own four requests first, so what follows is the dialog's.
        Assert.True(_f.Host.StepUntilReal(() => _f.Host.HttpRequests.Count >= 4, 10));
        // The extra letter makes the name differ from the proposal, so the submission below proves
        // that the edited name is sent.
        _f.Host.Type("Q");
        _f.Host.Step();
        // Taken once the start's requests are all out, so that Skip(before) leaves only those
        // caused by confirming.
        int before = _f.Host.HttpRequests.Count;
        if (how == Confirm.Button)
        {
            _f.Press(MenuArt.MenuPlayFirst);
        }
        else
        {
            _f.Host.PressKey(Key.Return);
            _f.Host.Step();
        }
        Assert.True(_f.Menu.show_buttons);
        // The tables are asked for once the submission has failed (nothing listens at the address).
        Assert.True(_f.Host.StepUntilReal(() => _f.Host.HttpRequests.Count >= before + 4, 10));
        // Gives a surplus fifth request the chance to appear before the exact count is checked.
        _f.Host.Step(5);

        string[] after = _f.Host.HttpRequests.Skip(before).ToArray();
        string name = Skelvo.Game.Leaderboard.LeaderboardClient.EncodeName(_f.Menu.username);
        Assert.Equal(4, after.Length);
        // The first 0 after the name is the score, as this host has no best score stored; the rest
        // is the same ending a menu start sends.
        Assert.Contains($"/{name}/0/0//0", after[0]);
        Assert.EndsWith("/aaa/-1/3", after[1]);
        Assert.EndsWith("/aaa/1/7", after[2]);
        Assert.Contains("/daily/", after[3]);
    }
}
