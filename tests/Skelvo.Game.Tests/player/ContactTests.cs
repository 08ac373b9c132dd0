/*
 * Lays tagged trigger volumes on the boat and checks what each contact does to the run: crash,
 * score, pickups, sounds and submission of a best score. The constructor points the game at a
 * loopback server, loads a camera and one boat, and steps a frame. A test sets the state it needs
 * on Host.Engine first, then calls Touch, which runs frames until physics has moved on. Assertions
 * straight after Touch see the immediate effects; stepping further brings out the delayed ones,
 * such as the throw, the explosion and the removal of a coin.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Game.Tests.Leaderboard;
using Skelvo.Game.Tests.Race;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Tests.Player;

public sealed class ContactTests : RaceTest
{
    /// <summary>
    /// Answers with 200 and records the raw paths, so a submission stays on this machine and can be
    /// checked from the receiving end.
    /// </summary>
    private readonly ScriptedServer _board = new(200, "ok");

    public ContactTests()
    {
        // Must be set before a crash, because the submission address is built on this base.
        Host.Engine.Settings.LeaderboardUrl = _board.BaseUrl;
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2.2f, -4.5f));
            GameObject boat = Host.Engine.Instantiate(RaceFixture.Boat(scene, "boat"));
            // Being right of the centre decides the turn: from x 0.4 a crash turns the boat by -72
            // degrees, from x 0 by +72.
            boat.Transform.Position = new Vector3(0.4f, 0, 0);
        });
        Host.Step();
    }

    private GameObject Boat => Host.FindWithTag("mycar")!;

    protected override void Cleanup() => _board.Dispose();

    [Theory]
    [InlineData("Car2")]
    [InlineData("car1")]
    [InlineData("truck1")]
    [InlineData("jeep1")]
    [InlineData("pickup1")]
    [InlineData("obstacle")]
    public void Touching_a_hazard_ends_the_run_throws_the_boat_and_parks_the_hazard(string tag)
    {
        GameObject hazard = Touch(tag, "hazard");
        Assert.True(Host.Engine.hud.islosed);
        Assert.Equal(1, SoundCount("explosion_audio"));
        // Touch put the hazard at the boat's own position, so only its height has changed: it is
        // parked 100 below.
        Assert.Equal(new Vector3(0.4f, -100, 0), hazard.Transform.Position);
        // Filtering by target keeps tweens of other objects out of the comparison, which also
        // fixes the order: move first, then turn.
        Tween[] tweens = Host.Engine.Tweens.Running.Where(t => t.Target == Boat).ToArray();
        Assert.Equal(
            [
                new TweenSettings(TweenKind.MoveBy, new Vector3(0, 0, -5), Axes.All, 1f, 0f, LoopType.None, EaseType.QuartOut),
                new TweenSettings(TweenKind.RotateBy, new Vector3(0, -72, 0), Axes.All, 1f, 0.2f, LoopType.None, EaseType.QuartOut),
            ],
            tweens.Select(t => t.Settings));
        // The turn starts 0.2 s in and lasts 1 s, so it ends at 1.2 s; by 1.3 s both tweens are
        // over.
        Host.StepSeconds(1.3);
        // At the rest orientation the throw carries the boat forward along the course; the
        // turn bends its path a little, since the move follows the boat's own axes.
        Assert.InRange(Boat.Transform.Position.Z, 4.5f, 5f);
        Assert.Equal(180f - 72f, Boat.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_boat_left_of_or_on_the_centre_turns_the_other_way()
    {
        // Exactly on the centre is the boundary case: it counts with the left side.
        Boat.Transform.Position = Vector3.Zero;
        Touch("car1", "hazard");
        Assert.Contains(Host.Engine.Tweens.Running, t => t.Settings.Kind == TweenKind.RotateBy && t.Settings.Value == new Vector3(0, 72, 0));
    }

    [Fact]
    public void The_explosion_comes_1_1_s_after_the_crash_and_the_fire_0_3_s_later_where_the_boat_is()
    {
        Touch("obstacle", "hazard");
        // Read once Touch has returned, that is, in the frame that reported the contact; the
        // delays below are measured from here.
        double crash = Host.Engine.Time.Time;
        StepTill(() => Count("explosion") == 1);
        // On the frame grid: the first frame at or past the time.
        Assert.InRange(Host.Engine.Time.Time - crash, 1.1, 1.1 + Frame);
        Assert.Equal(0, Count("fire_2"));
        Assert.Equal(Boat.Transform.Position, Host.Find("explosion")!.Transform.Position);
        StepTill(() => Count("fire_2") == 1);
        // Two frames of slack, since rounding up to the frame grid can happen twice: once for the
        // explosion and again for the 0.3 s counted after it.
        Assert.InRange(Host.Engine.Time.Time - crash, 1.4, 1.4 + 2 * Frame);
        Assert.Equal(Boat.Transform.Position, Host.Find("fire_2")!.Transform.Position);
        Assert.Equal(Boat.Transform.Rotation, Host.Find("fire_2")!.Transform.Rotation);
    }

    /// <summary>
    /// An equal score is no new best: 400 against 400 stores nothing new and submits nothing. 500
    /// against 400 is stored either way, but submitted only when online.
    /// </summary>
    [Theory]
    [InlineData(500, 400, true, 500, true)]
    [InlineData(500, 400, false, 500, false)]   // kept offline too; only the submission needs the network
    [InlineData(400, 400, true, 400, false)]
    [InlineData(300, 400, true, 400, false)]
    public void A_new_best_is_stored_at_the_crash_and_submitted_only_while_online(int score, int best, bool online, int stored, bool submitted)
    {
        Host.Engine.Store.SetInt("top_score", best);
        Host.Engine.core.scores = score;
        Host.Engine.core.top_scores = best;
        Host.Engine.core.hasInternet = online;
        Host.Engine.Store.SetString("username", "Ann");
        Touch("truck1", "hazard");
        Assert.Equal(stored, Host.Engine.Store.GetInt("top_score", 0));
        // The crash raises only the stored best; the value in memory keeps the old best, which is
        // what lets a second crash submit again.
        Assert.Equal(best, Host.Engine.core.top_scores);
        string expected = $"{_board.BaseUrl}/leaderboardudid/savedata/drevonix/{Host.Engine.DeviceId}/QW5u/{score}/0/0";
        Assert.Equal(submitted, Host.HttpRequests.Contains(expected));
        // Together with the check above, this means that a row with submitted false sent no
        // savedata request at all.
        Assert.DoesNotContain(Host.HttpRequests, u => u.Contains("savedata", StringComparison.Ordinal) && u != expected);
        if (submitted)
        {
            // The request crosses a real socket, so this waits in real time; stepping game frames
            // alone would not guarantee its arrival.
            Assert.True(Host.StepUntilReal(() => _board.Paths.Contains($"/leaderboardudid/savedata/drevonix/{Host.Engine.DeviceId}/QW5u/{score}/0/0")));
        }
    }

    [Fact]
    public void A_second_hazard_during_the_crash_runs_the_crash_again()
    {
        Host.Engine.core.scores = 50;
        Host.Engine.core.hasInternet = true;
        Touch("car1", "first");
        Host.Step(3);
        Touch("Car2", "second");
        Assert.Equal(2, SoundCount("explosion_audio"));
        // Both crashes submit the same 50, although the first has already stored it: the
        // comparison is with the best in memory, which the first crash left alone.
        Assert.Equal(2, Host.HttpRequests.Count(u => u.Contains("savedata", StringComparison.Ordinal)));
        // The explosion comes 1.1 s after its crash, so 1.5 s after the second contact both have
        // appeared.
        Host.StepSeconds(1.5);
        Assert.Equal(2, Count("explosion"));
    }

    [Fact]
    public void While_the_transformer_is_on_hazards_are_passed_through()
    {
        Host.Engine.core.istransformer = true;
        GameObject hazard = Touch("jeep1", "hazard");
        Assert.False(Host.Engine.hud.islosed);
        Assert.Equal(0, SoundCount("explosion_audio"));
        // Not parked: the hazard still lies where Touch put it.
        Assert.Equal(new Vector3(0.4f, 0, 0), hazard.Transform.Position);
        Assert.Empty(Host.Engine.Tweens.Running);
    }

    /// <summary>
    /// Levels 0 to 4 give 10 + 5 × level, so level 3 gives 25; level 5 falls outside the rule and
    /// gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    [InlineData(3, 25)]
    [InlineData(4, 30)]
    [InlineData(5, 0)]
    public void A_coin_scores_by_the_boat_and_goes_a_second_later(int level, int points)
    {
        Host.Engine.core.carlevel = level;
        Host.Engine.core.scores = 100;
        // The coin is known by its name, not its tag, which is why the tag can be left as
        // Untagged.
        GameObject coin = Touch("Untagged", "coin1");
        Assert.Equal(100 + points, Host.Engine.core.scores);
        Assert.Equal(1, SoundCount("eat_coin"));
        // The two steps bracket the one second delay: still there at 0.98 s, gone by 1.01 s.
        Host.StepSeconds(0.98);
        Assert.True(coin.IsAlive);
        Host.StepSeconds(0.03);
        Assert.False(coin.IsAlive);
    }

    [Fact]
    public void A_coin_touched_after_the_crash_no_longer_scores_sounds_or_flies()
    {
        Host.Engine.core.scores = 40;
        Touch("car1", "hazard");
        // Counted after the crash, so the explosion sound is already included and any rise would
        // come from the coin.
        int sounds = Host.Sounds.Count;
        GameObject coin = Touch("Untagged", "coin1", new coinManager());
        Assert.Equal(40, Host.Engine.core.scores);
        Assert.Equal(sounds, Host.Sounds.Count);
        Assert.False(coin.GetComponent<coinManager>()!.fly);
        // Longer than the one second a scored coin lasts, so being alive here shows that no
        // removal was scheduled.
        Host.StepSeconds(1.5);
        Assert.True(coin.IsAlive);
    }

    [Fact]
    public void An_object_that_is_a_hazard_and_a_coin_ends_the_run_without_scoring()
    {
        Host.Engine.core.scores = 30;
        // The score of 30 beats this, so the crash has a best to store and submit; a coin scored
        // first would have changed that number.
        Host.Engine.core.top_scores = 20;
        Host.Engine.core.hasInternet = true;
        Host.Engine.Store.SetString("username", "Ann");
        Touch("pickup1", "coin1");
        Assert.True(Host.Engine.hud.islosed);
        Assert.Equal(30, Host.Engine.core.scores);
        Assert.Equal(30, Host.Engine.Store.GetInt("top_score", 0));
        Assert.Equal(["explosion_audio"], Host.Sounds.Select(s => s.Clip.Name));
        Assert.Single(Host.HttpRequests, u => u.EndsWith("/QW5u/30/0/0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_transformer_pickup_dims_the_boat_and_shows_a_short_splash_above_it()
    {
        GameObject pickup = Touch("powerup_transformer", "transformer");
        Assert.True(Host.Engine.core.istransformer);
        Assert.Equal(["eat_item", "transformer_truck"], Host.Sounds.Select(s => s.Clip.Name));
        Assert.False(pickup.IsAlive);
        var dim = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        Assert.Equal(dim, Boat.Renderer!.Material.Color);
        Assert.Equal(dim, Boat.Transform.Children[0].GameObject.Renderer!.Material.Color);
        GameObject effect = Host.Find("splash effect")!;
        Assert.Equal(new Vector3(0.4f, 2, -1), effect.Transform.Position);
        Assert.Equal(Boat.Transform.Rotation, effect.Transform.Rotation);
        // Brackets a life of two seconds: alive at 1.98 s, gone by 2.01 s.
        Host.StepSeconds(1.98);
        Assert.True(effect.IsAlive);
        Host.StepSeconds(0.03);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void The_magnet_pickup_switches_the_magnet_on()
    {
        GameObject pickup = Touch("magnet", "magnet");
        Assert.True(Host.Engine.core.ismagnet);
        Assert.False(pickup.IsAlive);
        Assert.Equal(["eat_item"], Host.Sounds.Select(s => s.Clip.Name));
    }

    /// <summary>Puts a volume on the boat and runs frames until a physics step has reported the contact.</summary>
    private GameObject Touch(string tag, string name, Component? component = null)
    {
        GameObject other = Host.Engine.CreateObject(name);
        other.Tag = tag;
        if (component is not null)
        {
            other.AddComponent(component);
        }
        // Tag and component are set before the volume exists, so the contact is reported with both
        // in place.
        other.Trigger = new Skelvo.Platform.Physics.TriggerVolume(new Vector3(0.5f, 0.5f, 0.5f));
        other.Transform.Position = Boat.Transform.Position;
        // Physics runs on its own fixed step, which a given frame may not reach. Waiting for
        // FixedTime to grow guarantees at least one physics step with the volume on the boat.
        double fixedBefore = Host.Engine.Time.FixedTime;
        StepTill(() => Host.Engine.Time.FixedTime > fixedBefore);
        return other;
    }
}
