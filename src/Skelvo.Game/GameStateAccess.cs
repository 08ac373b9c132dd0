using Skelvo.Game.Ads;
using Skelvo.Game.Hud;
using Skelvo.Game.Race;
using Skelvo.Platform;

namespace Skelvo.Game;

/// <summary>The game's state as members of the engine that runs it: <c>Engine.core.scores</c>, <c>Engine.hud.islosed</c>.</summary>
public static class GameStateAccess
{
    extension(Engine engine)
    {
        public GameState game => engine.GameState<GameState>();

        public CoreGameState core => engine.GameState<GameState>().core;

        public GUIManagerState hud => engine.GameState<GameState>().hud;

        public AdsState ads => engine.GameState<GameState>().ads;

        public Daily.DailyState daily => engine.GameState<GameState>().daily;
    }
}
