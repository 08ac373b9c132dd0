/*
 * Covers the menu when a name is already stored: the main view opens without the dialog, and the
 * small field at the bottom edits the name. An edit changes only the menu's own copy until play is
 * pressed.
 */
using Skelvo.Game.Art;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

public sealed class StoredNameTests : IDisposable
{
    private readonly FrontendHost _f = new(storedName: "Ann");

    public StoredNameTests() => _f.LoadSettledMenu();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_stored_name_opens_the_full_main_view_without_the_dialog()
    {
        Assert.Equal("Ann", _f.Menu.username);
        Assert.True(_f.Menu.show_buttons);
        Assert.False(_f.Shows(MenuArt.MenuPlayFirst));
        Assert.Equal(new Rect(10, 650, 80, 80), _f.Only(MenuArt.OptionBtn).Rect);
        Assert.Equal(new Rect(125, 650, 80, 80), _f.Only(MenuArt.LeaderboardBtn).Rect);
        Assert.Equal(new Rect(360, 230, 80, 80), _f.Only(MenuArt.ExitBtn).Rect);
        Assert.Equal(new Rect(40, 0, 400, 250), _f.Only(MenuArt.LogoGame).Rect);
    }

    [Fact]
    public void An_edit_in_the_change_name_field_is_stored_only_when_play_is_pressed()
    {
        // The field needs a press to take the focus here; the typed letters then go to the end,
        // turning "Ann" into "Annie".
        _f.PressAt(new Rect(40, 620, 200, 20));
        _f.Host.Type("ie");
        _f.Host.Step();
        Assert.Equal("Annie", _f.Menu.username);
        Assert.Equal("Ann", _f.Engine.Store.GetString("username", "?"));

        // Starting the race is what writes the edited name to the store.
        _f.Press(MenuArt.RaceBtn);
        Assert.Equal("Annie", _f.Engine.Store.GetString("username", "?"));
    }
}
