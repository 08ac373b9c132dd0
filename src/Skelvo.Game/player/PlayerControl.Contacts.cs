using System.Collections;
using System.Numerics;
using Skelvo.Game.Daily;
using Skelvo.Game.Leaderboard;
using Skelvo.Game.Race;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Player;

/// <summary>What the boat touches: a hazard ends the run, a coin scores, a pickup starts a power-up.</summary>
public partial class PlayerControl
{
    private static readonly WaitForSeconds ExplosionDelay = new(1.1f);
    private static readonly WaitForSeconds FireDelay = new(0.3f);

    private readonly List<Transform> _hierarchy = new();

    /// <summary>
    /// Each check runs on its own, in this order. Once the run is lost a coin no longer counts:
    /// the best score was stored and sent at the crash, and the game-over panel must show
    /// that same score while the wreck still slides on through the coins.
    /// </summary>
    protected override void OnTriggerEnter(GameObject other)
    {
        if (IsHazard(other.Tag) && !Engine.core.istransformer)
        {
            Crash(other);
        }
        if (other.Name == "coin1" && !Engine.hud.islosed)
        {
            TakeCoin(other);
        }
        if (other.Tag == "powerup_transformer")
        {
            TakeTransformer(other);
        }
        if (other.Tag == "magnet")
        {
            PlayAtCamera(eat_item);
            Engine.Destroy(other);
            Engine.core.ismagnet = true;
        }
    }

    public static bool IsHazard(string tag) =>
        tag is "Car2" or "car1" or "truck1" or "jeep1" or "pickup1" or "obstacle";

    private void Crash(GameObject hazard)
    {
        PlayAtCamera(explosion_audio);
        // At the rest orientation the boat's own -z is the course's +z: it is thrown forward.
        Engine.Tweens.MoveBy(GameObject, new Vector3(0f, 0f, -5f), 1f, 0f, LoopType.None, EaseType.QuartOut);
        float x = Transform.Position.X;
        Engine.Tweens.RotateBy(GameObject, new Vector3(0f, x > 0f ? -72f : 72f, 0f), 1f, 0.2f, LoopType.None, EaseType.QuartOut);
        Engine.hud.islosed = true;
        if (Engine.daily.Day is DateOnly day)
        {
            // The day's course has its own best and board; the best score stays as it was.
            if (DailyRace.Crashed(Engine, day) is { } upload)
            {
                StartRoutine(upload);
            }
        }
        else if (Engine.core.scores > Engine.core.top_scores)
        {
            // The record is kept offline too, or the player would lose it and the boats it unlocks.
            Engine.Store.SetInt("top_score", Engine.core.scores);
            if (Engine.core.hasInternet)
            {
                StartRoutine(senddata());
            }
        }
        // The record closes with this frame; a second contact of the same crash changes nothing in it.
        RaceRun.End(Engine, Transform.Position);
        StartRoutine(my_explosion());
        hazard.Transform.Position += new Vector3(0f, -100f, 0f);
    }

    /// <summary>Points one coin adds with the boat of that index; nothing for an index no boat has.</summary>
    public static int CoinValue(int carlevel) => carlevel switch
    {
        0 => 10,
        1 => 15,
        2 => 20,
        3 => 25,
        4 => 30,
        _ => 0,
    };

    private void TakeCoin(GameObject coin)
    {
        PlayAtCamera(eat_coin);
        Engine.core.scores += CoinValue(Engine.core.carlevel);
        // The coin flies to the coin box for that second.
        Engine.Destroy(coin, 1f);
    }

    private void TakeTransformer(GameObject pickup)
    {
        PlayAtCamera(eat_item);
        PlayAtCamera(transformer_truck);
        if (splash is not null)
        {
            Vector3 boat = Transform.Position;
            GameObject effect = Engine.Instantiate(splash, new Vector3(boat.X, boat.Y + 2f, boat.Z - 1f), Transform.Rotation);
            Engine.Destroy(effect, 2f);
        }
        changeAlpha(GameObject, 0.5f);
        Engine.Destroy(pickup);
        Engine.core.istransformer = true;
    }

    /// <summary>Dims every drawn part of the object and its descendants to dark grey with the given alpha.</summary>
    public void changeAlpha(GameObject targetObj, float newAlpha)
    {
        _hierarchy.Clear();
        targetObj.Transform.CollectHierarchy(_hierarchy);
        var tint = new Color(0.3f, 0.3f, 0.3f, newAlpha);
        foreach (Transform t in _hierarchy)
        {
            if (t.GameObject.Renderer is { Enabled: true } renderer)
            {
                renderer.Material.Color = tint;
            }
        }
        _hierarchy.Clear();
    }

    /// <summary>The crash effects: the explosion at 1.1 s, the fire 0.3 s later, where the boat is then.</summary>
    public IEnumerator my_explosion()
    {
        yield return ExplosionDelay;
        if (explosion is not null)
        {
            Engine.Instantiate(explosion, Transform.Position, Transform.Rotation);
        }
        yield return FireDelay;
        if (fire_2 is not null)
        {
            Engine.Instantiate(fire_2, Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>Submits the race's score to the leaderboard, then, once that request has completed, uploads the race's record.</summary>
    public IEnumerator senddata() => BestRun.SubmitThenUpload(Engine);
}
