/*
 * Plays a first run on a single host with no stored name, pressing the buttons a new player would.
 * Each stage needs the scene loaded by the one before, and the timed steps let views and buttons
 * settle before the next press.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Media;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>A first run through the real scenes: intro, the name dialog, the main view, the boat selection, the race.</summary>
public sealed class NewcomerRunTests : IDisposable
{
    private readonly FrontendHost _f = new(storedName: null);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void From_the_intro_through_the_name_dialog_and_the_boat_selection_into_the_race()
    {
        // A two-second title plays as the intro movie, so the first scene can reach the menu by
        // itself.
        _f.Engine.Movies.Player = new BuiltInTitle(2f);
        _f.Load(GameScenes.First);
        Assert.True(_f.Host.StepUntil(() => _f.Host.SceneName == MenuScene.Name));
        _f.Host.StepSeconds(3.5);

        _f.Press(MenuArt.MenuPlayFirst);
        _f.Host.Step();
        _f.Press(MenuArt.RaceBtn);
        _f.Host.StepSeconds(2);
        Assert.Equal(SelectCarScene.Name, _f.Host.SceneName);
        _f.Host.StepSeconds(2.2);

        _f.Press(SelectArt.PlayBtn);
        Assert.Equal(RaceScene.Name, _f.Host.SceneName);
        // The default -1 separates boat 0, stored by the play button, from nothing stored.
        Assert.Equal(0, _f.Engine.Store.GetInt("car_selected", -1));
        Assert.StartsWith("Player-", _f.Engine.Store.GetString("username", ""));
        _f.Host.StepSeconds(1);
        Assert.NotNull(_f.Host.FindWithTag("mycar"));
    }
}
