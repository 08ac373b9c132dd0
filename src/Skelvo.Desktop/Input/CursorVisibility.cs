using Raylib_cs;
using Skelvo.Game;
using Skelvo.Game.Scenes;
using Skelvo.Platform;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Input;

/// <summary>
/// The mouse pointer hides while a race runs on the desktop platform, where the mouse steers and
/// a pointer over the water only hides the course; it shows on the pause and game-over panels,
/// over an advert, in a replay and everywhere else.
/// </summary>
internal sealed class CursorVisibility
{
    private bool _hidden;

    /// <summary>Made with the window open: the two calls' stubs are made here (40 bytes each at a first call), not in the first race's frame.</summary>
    public CursorVisibility()
    {
        Raylib.HideCursor();
        Raylib.ShowCursor();
    }

    public static bool Hides(Engine engine) =>
        engine.Input.Platform == RuntimePlatform.Desktop
        && engine.Player is null
        && engine.ActiveScene?.Name == RaceScene.Name
        && !engine.hud.ispaused && !engine.hud.islosed
        && engine.Ads is not LocalAdService { OnScreen: not null };

    /// <summary>Hides or shows the window's pointer when the race's state asks for the other.</summary>
    public void Update(Engine engine)
    {
        bool hide = Hides(engine);
        if (hide == _hidden)
        {
            return;
        }
        _hidden = hide;
        if (hide)
        {
            Raylib.HideCursor();
        }
        else
        {
            Raylib.ShowCursor();
        }
    }
}
