/*
 * Runs a race for up to several minutes of game time and checks when coins, magnets and
 * transformers are released and where they lie. A release shows as a flag on the game component,
 * which Edge turns into a list of start times; the placement tests instead pick out newly created
 * objects by name. The random lanes and distances come from the base class's default seed, so the
 * run lengths must leave room for the wanted cases to turn up.
 */
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class ReleaseTests : RaceTest
{
    public ReleaseTests()
    {
        // No boat: the camera stands at z 0, so every distance ahead reads directly.
        Host.Engine.Store.SetInt("car_selected", 9);
        // The scene is loaded but not stepped, so time is still 0 when a test begins and its first
        // step is the start frame.
        Load(RaceFixture.Race);
    }

    [Fact]
    public void Coins_come_every_2_5_s_magnets_every_20_5_s_and_transformers_every_30_5_s()
    {
        var coins = new List<double>();
        var magnets = new List<double>();
        var transformers = new List<double>();
        bool spawning = false, magnet = false, transformer = false;
        // These 62 s end exactly on the 25th coin release, 2.0 + 24 × 2.5 = 62.0, and take in the
        // third magnet release at 61.0.
        for (int i = 0; i < 64 * 62; i++)
        {
            Host.Step();
            double now = Host.Engine.Time.Time;
            Edge(Game.spawning, ref spawning, coins, now);
            Edge(Game.magnet_item, ref magnet, magnets, now);
            Edge(Game.transformer_item, ref transformer, transformers, now);
        }
        // A period is the wait plus the 0.5 s for which the flag stays up, so coins repeat after
        // 2.0 + 0.5 s. Exact equality works because multiples of 1/64 s have no rounding error in
        // binary.
        Assert.Equal([2.0, 4.5, 7.0, 9.5], coins.Take(4));
        Assert.Equal(25, coins.Count);
        Assert.Equal([20.0, 40.5, 61.0], magnets);
        Assert.Equal([30.0, 60.5], transformers);
    }

    [Fact]
    public void Pausing_and_losing_hold_the_timers()
    {
        Host.StepSeconds(1.0);
        Host.Engine.hud.ispaused = true;
        Host.StepSeconds(2.0);
        Assert.Equal(1.0f, Game.timer);
        Assert.False(Game.spawning);
        Host.Engine.hud.ispaused = false;
        StepTill(() => Game.spawning);
        // One second of play, two of pause and the remaining second of the 2 s wait make 4.0.
        Assert.Equal(4.0, Host.Engine.Time.Time);
        Host.Engine.hud.islosed = true;
        Host.StepSeconds(30);
        // The coin timer is back at 0 after its release, while the other two keep the 2 s of
        // unpaused play; 30 s after losing add nothing.
        Assert.Equal((0f, 2f, 2f), (Game.timer, Game.timer1, Game.timer2));
    }

    [Fact]
    public void A_waiting_release_still_ends_while_paused()
    {
        StepTill(() => Game.spawning);
        Host.Engine.hud.ispaused = true;
        Host.StepSeconds(0.5);
        Assert.False(Game.spawning);
        Assert.Equal(0f, Game.timer);
    }

    [Fact]
    public void Coin_groups_lie_30_to_44_ahead_at_the_coin_lanes_and_side_by_side_at_35_for_pick_5()
    {
        var seen = new HashSet<GameObject>();
        var rows = new List<List<(float X, float Z)>>();
        for (int i = 0; i < 64 * 200; i++)
        {
            Host.Step();
            // seen.Add returns false for a coin met in an earlier frame, which leaves those
            // created in this one. ToList runs the filter just once; a second pass would find them
            // all already seen.
            var fresh = Host.Objects.Where(o => o.Name == "Coins" && seen.Add(o)).Select(o => (o.Transform.Position.X, o.Transform.Position.Z)).ToList();
            if (fresh.Count > 0)
            {
                rows.Add(fresh);
                Assert.All(fresh, g => Assert.Equal(0.3f, Host.Objects.First(o => o.Name == "Coins").Transform.Position.Y));
            }
        }
        Assert.All(rows, r => Assert.True(r.Count is 1 or 3));
        Assert.All(rows.SelectMany(r => r), g => Assert.Contains(g.X, new[] { -0.1f, 0.8f, 1.8f }));
        Assert.All(rows.SelectMany(r => r), g => Assert.InRange(g.Z, 30f, 44f));
        List<List<(float X, float Z)>> triples = rows.Where(r => r.Count == 3).ToList();
        Assert.All(triples, r => Assert.Equal([-0.1f, 0.8f, 1.8f], r.Select(g => g.X)));
        // Groups of three come in two shapes, level at 35 or staggered in Z, and both must occur
        // within the 80 or so releases of 200 s.
        Assert.Contains(triples, r => r.All(g => g.Z == 35f));
        Assert.Contains(triples, r => r.Select(g => g.Z).Distinct().Count() > 1);
        foreach (float x in new[] { -0.1f, 0.8f, 1.8f })
        {
            Assert.Contains(rows, r => r.Count == 1 && r[0].X == x);
        }
    }

    [Theory]
    [InlineData("magnet", -1.1f, 230, 374)]
    [InlineData("magnet", 0f, 250, 394)]
    [InlineData("magnet", 1.1f, 240, 314)]
    [InlineData("transformer", -1.1f, 300, 434)]
    [InlineData("transformer", 0f, 290, 404)]
    [InlineData("transformer", 1.1f, 350, 474)]
    public void Pickups_lie_in_their_lane_at_the_lane_s_distance(string pickup, float x, int nearest, int farthest)
    {
        var placed = new List<GameObject>();
        var seen = new HashSet<GameObject>();
        // Stops at four pickups in the wanted lane or after 400 s, which has room for 19 magnet or
        // 13 transformer releases.
        for (int i = 0; i < 64 * 400 && placed.Count(p => p.Transform.Position.X == x) < 4; i++)
        {
            Host.Step();
            placed.AddRange(Host.Objects.Where(o => o.Name == pickup && seen.Add(o)));
        }
        List<GameObject> inLane = placed.Where(p => p.Transform.Position.X == x).ToList();
        Assert.NotEmpty(inLane);
        Assert.All(placed, p => Assert.Contains(p.Transform.Position.X, new[] { -1.1f, 0f, 1.1f }));
        Assert.All(inLane, p => Assert.InRange(p.Transform.Position.Z, nearest, farthest));
        Assert.All(inLane, p => Assert.Equal(0.5f, p.Transform.Position.Y));
    }

    /// <summary>
    /// Records the time when a flag goes from false to true. It must be called once per frame with
    /// the same was variable, so that a flag staying up for many frames adds one entry.
    /// </summary>
    private static void Edge(bool busy, ref bool was, List<double> starts, double now)
    {
        if (busy && !was)
        {
            starts.Add(now);
        }
        was = busy;
    }
}
