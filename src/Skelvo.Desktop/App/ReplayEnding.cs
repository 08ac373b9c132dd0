using Skelvo.Game.Scenes;
using Skelvo.Platform;

namespace Skelvo.Desktop.App;

/// <summary>
/// After a replay's last frame its end plays out for a while, then live play resumes at the menu.
/// The menu's first step runs at once, before the frame is drawn: drawn after the load alone,
/// the frame showed the menu's world under the race's last GUI pass, its game-over panel.
/// </summary>
internal sealed class ReplayEnding(int playOutFrames)
{
    private int _playedOut;

    /// <summary>Called after each frame's steps; true in the frame that went back to the menu.</summary>
    public bool AfterFrame(Engine engine)
    {
        if (engine.Player is not { Finished: true } || ++_playedOut < playOutFrames)
        {
            return false;
        }
        _playedOut = 0;
        engine.StopReplay();
        engine.LoadSceneNow(MenuScene.Name);
        engine.Step();
        return true;
    }
}
