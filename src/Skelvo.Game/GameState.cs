using Skelvo.Game.Ads;
using Skelvo.Game.Hud;
using Skelvo.Game.Kit;
using Skelvo.Game.Race;

namespace Skelvo.Game;

/// <summary>
/// What the game's components share across objects and scene loads, for one running game: the
/// engine holds it (<see cref="Platform.Engine.GameState{T}"/>), and components reach it through
/// their engine (<see cref="GameStateAccess"/>). A new engine starts from these values.
/// </summary>
public sealed class GameState
{
    /// <summary>The race controller's state, read by every race component.</summary>
    public CoreGameState core { get; } = new();

    /// <summary>The race HUD's screen flags.</summary>
    public GUIManagerState hud { get; } = new();

    /// <summary>The ad system in use and the interstitial switch.</summary>
    public AdsState ads { get; } = new();

    /// <summary>Which day's course the races run, if any, and its ghosts.</summary>
    public Daily.DailyState daily { get; } = new();

    /// <summary>The broadcast hub of the current scene (see <see cref="NotificationCenter.DefaultCenter"/>).</summary>
    public NotificationCenter? defaultCenter { get; set; }
}
