using Skelvo.Game;
using Skelvo.Game.Player;
using Skelvo.Game.Race;
using Skelvo.Platform;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.Feedback;

/// <summary>
/// Reads the race for the feedback: its engine's race state, and the race controller, the boat
/// and the wake of the scene, looked up once per race rather than every frame.
/// </summary>
internal sealed class RaceReader
{
    private Scene? _scene;
    private CoreGame? _controller;

    /// <summary>The player's boat (tagged "mycar"), once the race has made it.</summary>
    public GameObject? Boat { get; private set; }

    /// <summary>The foam kept behind the boat.</summary>
    public GameObject? Wake { get; private set; }

    public RaceSnapshot Read(Engine engine)
    {
        if (!ReferenceEquals(engine.ActiveScene, _scene))
        {
            _scene = engine.ActiveScene;
            _controller = FindController(engine.World);
            Boat = null;
            Wake = _controller is null ? null : engine.Find("wake");
        }
        if (_controller is not { GameObject.IsAlive: true } race)
        {
            return default;
        }
        if (Boat is not { IsAlive: true })
        {
            Boat = engine.FindWithTag("mycar");
        }
        return new RaceSnapshot(race, engine.Time.Time, engine.core.canGo, engine.core.moveSpeed, race.defaultspeed, race.maxspeed,
            engine.core.scores, PlayerControl.CoinValue(engine.core.carlevel), engine.hud.islosed);
    }

    private static CoreGame? FindController(World world)
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<CoreGame>() is CoreGame found)
            {
                return found;
            }
        }
        return null;
    }
}
