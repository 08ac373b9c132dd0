/*
 * Runs the real race scene against a scripted leaderboard server, first for the boat's reach at
 * the edge of its band, then for the score after a crash. StartRace loads the scene and steps
 * until the race may go; the tests then steer by mouse or set state on the engine's core directly.
 * The probe and the score submission are real requests to that server, so it has to stay up while
 * a race runs.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Game.Tests.Leaderboard;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Race;

/// <summary>The real race scene: the boat stays where it can be seen and hit, and the score shown is the score kept.</summary>
public sealed class FairRaceTests : RaceTest
{
    private readonly ScriptedServer _board;

    /// <summary>
    /// The base constructor needs the server's address, so the server is made here first and handed
    /// to the private constructor, which also keeps it for Cleanup.
    /// </summary>
    public FairRaceTests() : this(new ScriptedServer(200, "ok"))
    {
    }

    private FairRaceTests(ScriptedServer board)
        : base(seed: 5, settings: new GameSettings { LeaderboardUrl = board.BaseUrl, ProbeUrl = board.BaseUrl + "/probe" })
    {
        _board = board;
        RaceScene.Register(Host.Engine.Scenes);
    }

    protected override void Cleanup() => _board.Dispose();

    private GameObject Boat => Host.FindWithTag("mycar")!;

    private CoreGame Controller => Host.Find("CoreGame")!.GetComponent<CoreGame>()!;

    /// <summary>
    /// Boats take sides in turn, so 0, 2 and 4 are tested at the positive edge and 1 and 3 at the
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    [InlineData(3, -1f)]
    [InlineData(4, 1f)]
    public void Pushed_to_the_band_edge_the_boat_stays_in_view_and_still_meets_coins_and_hazards(int boatIndex, float side)
    {
        Host.Engine.Store.SetInt("car_selected", boatIndex);
        StartRace();
        // The transformer carries the boat through hazards, so no crash ends the 200 frames of
        // steering.
        Host.Engine.core.istransformer = true;
        for (int i = 0; i < 200; i++)
        {
            Host.MouseX(side * 0.05f);
            Host.Step();
        }
        Assert.Equal(side * PlayerControl.CourseHalfWidth, Boat.Transform.Position.X);
        Bounds hull = PhysicsWorld.WorldBounds(Boat);
        foreach (float x in new[] { hull.Min.X, hull.Max.X })
        {
            // Min.Z is the hull's end nearest the camera, where perspective spreads its sides
            // widest; 480 is the stage width.
            Assert.InRange(Project(new Vector3(x, 0, hull.Min.Z)).X, 0f, 480f);
        }
        // Every hazard in the outer lane on this side still reaches the boat: no safe strip.
        Vector3 beside = Boat.Transform.Position with { X = side * 1.05f };
        foreach (GameObject template in Hazards())
        {
            // Only the bounds are compared, with no frame in between, so the hazard's own
            // behaviour cannot move it first.
            GameObject hazard = Host.Engine.Instantiate(template, beside, Quaternion.Identity);
            Assert.True(PhysicsWorld.WorldBounds(hazard).Overlaps(hull), template.Name);
            Host.Engine.Destroy(hazard);
        }
        Host.Step();
        if (side > 0)
        {
            // The outermost coin lane.
            int before = Host.Engine.core.scores;
            Vector3 ahead = Boat.Transform.Position with { X = 1.8f, Z = Boat.Transform.Position.Z + 4f };
            // Coins is a group: the coin that has the manager and gets touched is its first child.
            GameObject coin = Host.Engine.Instantiate(Controller.Coins!, ahead, Quaternion.Identity).Transform.Children[0].GameObject;
            StepTill(() => Host.Engine.core.scores > before);
            Assert.True(coin.GetComponent<coinManager>()!.fly);
        }
    }

    [Fact]
    public void The_game_over_panel_the_stored_best_and_the_submission_carry_the_crash_score()
    {
        // The stored best must be below 40 for a new record. The panel still shows the old 20
        // while the store already holds 40.
        Host.Engine.Store.SetInt("top_score", 20);
        Host.Engine.Store.SetString("username", "Ann");
        StartRace();
        // Paused, the boat waits for the probe's answer however long a busy machine takes to give it.
        Host.Engine.hud.ispaused = true;
        Assert.True(Host.StepUntilReal(() => Host.Engine.core.hasInternet));
        Host.Engine.hud.ispaused = false;
        Host.Engine.core.scores = 40;
        StepTill(() => Host.Engine.hud.islosed);
        // The wreck slides on through a row of coins ahead of it.
        Vector3 at = Boat.Transform.Position;
        var coins = new List<GameObject>();
        for (int i = 1; i <= 4; i++)
        {
            coins.Add(Host.Engine.Instantiate(Controller.Coins!, at with { Z = at.Z + i }, Quaternion.Identity).Transform.Children[0].GameObject);
        }
        Host.StepSeconds(3);
        Assert.Equal(40, Host.Engine.core.scores);
        Assert.All(coins, c => Assert.False(c.GetComponent<coinManager>()!.fly));
        Assert.DoesNotContain(Host.Sounds, s => s.Clip.Name == "eat_coin");
        Assert.Contains("Your current score : 40", Host.Texts);
        Assert.Contains("Your top score : 20", Host.Texts);
        Assert.Contains("NEW RECORD in LEADERBOARD !!!", Host.Texts);
        Assert.Equal(40, Host.Engine.Store.GetInt("top_score", 0));
        // The submission travels over a real connection, so the wait goes by real time; the exact
        // list then shows that just one was sent.
        Assert.True(Host.StepUntilReal(() => _board.Paths.Any(p => p.Contains("savedata", StringComparison.Ordinal))));
        Assert.Equal([$"/leaderboardudid/savedata/drevonix/{Host.Engine.DeviceId}/QW5u/40/0/0"],
            _board.Paths.Where(p => p.Contains("savedata", StringComparison.Ordinal)));
    }

    private void StartRace()
    {
        Host.Load(RaceScene.Name);
        Host.Step();
        StepTill(() => Host.Engine.core.canGo);
    }

    /// <summary>All fifteen obstacles, as the chain on any placed hazard holds them.</summary>
    private GameObject[] Hazards()
    {
        // The templates are read from the fields of a placed hazard, so the check covers the ice,
        // desert and glass sets whichever is in play.
        CarControl c = Host.Objects.Select(o => o.GetComponent<CarControl>()).OfType<CarControl>().First();
        return
        [
            c.ice_Floating_d!, c.ice_Floating_x!, c.ice_shark!, c.ice_4!, c.ice_5!,
            c.desert_Floating_d!, c.desert_Floating_x!, c.desert_duck!, c.desert_4!, c.desert_5!,
            c.glass_lotus_d!, c.glass_stone_x!, c.glass_crocodile!, c.glass_4!, c.glass_5!,
        ];
    }
}
