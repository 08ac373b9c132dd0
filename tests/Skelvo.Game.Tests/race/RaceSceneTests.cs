/*
 * Checks the real race scene: its contents and layout, what the camera shows, and whole stretches
 * of racing. The usual path is to load the scene, take one step so that its objects have started,
 * and then either measure positions, with Project turning world points into stage points, or step
 * on until a flag on core or hud changes. The theme on Engine.core outlives a scene load while the
 * score starts again from 0, so a test sets the theme before loading and the score after the first
 * step.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class RaceSceneTests : RaceTest
{
    public RaceSceneTests() : base(seed: 5)
    {
        RaceScene.Register(Host.Engine.Scenes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_scene_holds_what_the_race_looks_for(int theme)
    {
        Host.Engine.core.roadtype = theme;
        Host.Load(RaceScene.Name);
        Host.Step();
        GameObject camera = Host.Engine.MainCamera!;
        Assert.Equal("Main Camera", camera.Name);
        Assert.NotNull(camera.GetComponent<CameraManager>());
        Assert.All(new[] { "bg_ice", "bg_desert", "bg_glass" }, n => Assert.NotNull(Host.Find(n)!.Renderer));
        Assert.NotNull(Host.FindWithTag("splash"));
        Assert.Equal("boat_ship", Host.FindWithTag("mycar")!.Name);
        List<StreetLooping> water = Host.Objects.Select(o => o.GetComponent<StreetLooping>()).OfType<StreetLooping>().ToList();
        // Three themes with three segments each, spaced 28 apart at 0, 28 and 56. The two themes
        // not in play wait at x 100, off the course.
        Assert.Equal(9, water.Count);
        foreach (StreetLooping w in water)
        {
            Vector3 p = w.Transform.Position;
            Assert.Equal(w.localroadtype == theme ? 0f : 100f, p.X);
            Assert.Contains(p.Z, new[] { 0f, 28f, 56f });
            Assert.Equal("intro", w.intro_road!.Tag);
        }
        Assert.Equal(5, Hazards().Count);
    }

    [Fact]
    public void The_coins_fly_to_a_point_the_camera_shows_at_the_coin_box()
    {
        Host.Load(RaceScene.Name);
        Host.Step();
        Vector2 onStage = Project(Host.Find("CoinsFlyHere")!.Transform.Position);
        Assert.Equal(80f, onStage.X, 1);
        Assert.Equal(60f, onStage.Y, 1);
        // The boat at its start is in view, low in the middle.
        Vector2 boat = Project(Host.FindWithTag("mycar")!.Transform.Position);
        Assert.InRange(boat.X, 230f, 250f);
        Assert.InRange(boat.Y, 450f, 750f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_touched_coin_is_seen_flying_into_the_coin_box_corner(int boat)
    {
        Host.Engine.Store.SetInt("car_selected", boat);
        Host.Load(RaceScene.Name);
        Host.Step();
        // Through every hazard: the race must go on while the coin flies.
        Host.Find("CoreGame")!.GetComponent<CoreGame>()!.issettransformer = true;
        Host.Engine.core.istransformer = true;
        StepTill(() => Host.Engine.core.canGo);
        Host.TouchDown(240, 600);
        Host.StepSeconds(2);
        CoreGame game = Host.Find("CoreGame")!.GetComponent<CoreGame>()!;
        Vector3 ahead = Host.FindWithTag("mycar")!.Transform.Position + new Vector3(0, 0, 3);
        GameObject coin = Host.Engine.Instantiate(game.Coins!, ahead, Quaternion.Identity).Transform.Children[0].GameObject;
        StepTill(() => coin.GetComponent<coinManager>()!.fly);
        // 0.75 s is 48 frames, each covering 3/64 of the gap. Toward a box at rest about a tenth
        // of the way would be left, hence the wide range around (80, 60) below.
        Host.StepSeconds(0.75);
        Vector2 seen = Project(coin.Transform.Position);
        // A point behind the camera could also project into the corner, so the coin must be well
        // in front of it.
        Assert.True(Host.Engine.MainCamera!.Transform.InverseTransformPoint(coin.Transform.Position).Z > 5f);
        Assert.InRange(seen.X, -40f, 170f);
        Assert.InRange(seen.Y, -40f, 170f);
    }

    [Theory]
    [InlineData(1f, 1.8f)]
    [InlineData(1f, 0.8f)]
    [InlineData(0f, -0.1f)]
    [InlineData(0f, 0.8f)]
    [InlineData(-1f, -0.1f)]
    public void A_boat_inside_the_tilt_band_reaches_every_coin_lane(float boatX, float coinX)
    {
        Host.Load(RaceScene.Name);
        Host.Step();
        CoreGame game = Host.Find("CoreGame")!.GetComponent<CoreGame>()!;
        // The bounds are aligned to the axes, so a spinning coin's box changes width; the overlap
        // has to hold at these angles too.
        foreach (float spin in new[] { 0f, 30f, 45f, 90f })
        {
            GameObject boat = Host.Engine.Instantiate(game.speedboat1!, new Vector3(boatX, 0, 20), Euler.ToQuaternion(0, 180, 0));
            GameObject group = Host.Engine.Instantiate(game.Coins!, new Vector3(coinX, 0, 20), Quaternion.Identity);
            GameObject coin = group.Transform.Children[0].GameObject;
            coin.Transform.LocalRotation = Euler.ToQuaternion(0, spin, 0);
            Assert.True(PhysicsWorld.WorldBounds(boat).Overlaps(PhysicsWorld.WorldBounds(coin)));
        }
    }

    [Fact]
    public void Held_in_the_transformer_the_boat_races_on_through_hazards_water_and_themes()
    {
        Host.FrameTime = 1f / 60f;
        Host.Load(RaceScene.Name);
        var themes = new HashSet<int>();
        int gates = 0;
        GameObject? lastGate = null;
        float highest = float.MinValue;
        for (int frame = 0; frame < 60 * 180; frame++)
        {
            // Set again before each step, because the countdown's end would clear the flag after
            // 12 s and the next hazard would end the race.
            Host.Engine.core.istransformer = true;
            Host.Step();
            themes.Add(Host.Engine.core.roadtype);
            highest = Math.Max(highest, Host.Engine.MainCamera!.Transform.Position.Y);
            GameObject? gate = Host.FindWithTag("intro");
            // A gate can stay tagged for many frames; comparing it with the last one counts it
            // once.
            if (gate is not null && gate != lastGate)
            {
                gates++;
                lastGate = gate;
            }
            if (frame % 60 == 0)
            {
                AssertWaterUnder(Host.Engine.MainCamera!.Transform.Position.Z);
            }
        }
        Assert.False(Host.Engine.hud.islosed);
        Assert.Equal(5, Hazards().Count);
        Assert.True(themes.Count > 1);
        Assert.True(gates >= 1);
        float cameraZ = Host.Engine.MainCamera!.Transform.Position.Z;
        // The camera covers 0.2 a frame, 12 a second. With 1.7 s lost before the start that is 0.2
        // * 178.3 * 60 = 2139.6, less 10 for slack; the upper end, 2160, allows for no delay at
        // all.
        Assert.InRange(cameraZ, 0.2f * (180 - 1.7f) * 60 - 10, 0.2f * 180 * 60);
        // Dips come and go with the gates (the race may end inside one), but never leave the camera higher.
        Assert.Equal(2.2f, highest, 2);
        Assert.InRange(Host.Engine.MainCamera.Transform.Position.Y, 2.2f - 1.3f - 0.01f, 2.2f + 0.01f);
        // Missed coins and pickups do not pile up behind the camera.
        Assert.DoesNotContain(Host.Objects, o => o.Name is "Coins" or "magnet" && o.Transform.Position.Z < cameraZ - 21);
    }

    [Fact]
    public void Straight_ahead_the_boat_crashes_into_the_first_obstacle_and_keeps_a_new_best_offline()
    {
        Host.Engine.Store.SetInt("top_score", 40);
        Host.Load(RaceScene.Name);
        Host.Step();
        Host.Engine.core.scores = 90;
        StepTill(() => Host.Engine.hud.islosed);
        Assert.False(Host.Engine.core.hasInternet);
        Assert.Equal(90, Host.Engine.Store.GetInt("top_score", 0));
        // The stored best is updated at the crash, while top_scores keeps the value the race began
        // with.
        Assert.Equal(40, Host.Engine.core.top_scores);
        Assert.DoesNotContain(Host.HttpRequests, u => u.Contains("savedata", StringComparison.Ordinal));
        // The obstacle that was hit is moved down to y -100 and not destroyed, which is why it can
        // still be alive at the end.
        GameObject parked = Assert.Single(Hazards(), h => h.Transform.Position.Y == -100f);
        Host.StepSeconds(1.5);
        Assert.NotNull(Host.Find("explosion"));
        Assert.NotNull(Host.Find("fire_2"));
        // By 1.5 s after the crash the camera has come to rest; 3 s later it has not moved, and
        // the explosion is gone.
        float z = Host.Engine.MainCamera!.Transform.Position.Z;
        Host.StepSeconds(3);
        Assert.Equal(z, Host.Engine.MainCamera.Transform.Position.Z);
        Assert.Null(Host.Find("explosion"));
        Assert.True(parked.IsAlive);
    }

    [Fact]
    public void A_second_race_starts_in_the_theme_the_first_left_behind_the_ice_sky_until_the_first_switch()
    {
        Host.Load(RaceScene.Name);
        Host.StepSeconds(3);
        Host.Engine.core.roadtype = 3;
        Host.Engine.core.scores = 70;
        // The flag alone plays the loss and is cleared after the reload, so the second race starts
        // without a real crash or a click on restart.
        Host.Engine.hud.islosed = true;
        Host.Engine.LoadScene(RaceScene.Name);
        Host.Step();
        Host.Engine.hud.islosed = false;
        Host.Step();
        Assert.Equal(0, Host.Engine.core.scores);
        Assert.False(Host.Engine.core.canGo);
        Assert.All(Host.Objects.Select(o => o.GetComponent<StreetLooping>()).OfType<StreetLooping>(),
            w => Assert.Equal(w.localroadtype == 3 ? 0f : 100f, w.Transform.Position.X));
        // The water follows the kept theme 3 at once, but sky and obstacles begin with ice.
        Assert.True(Host.Find("bg_ice")!.Renderer!.Enabled);
        Assert.False(Host.Find("bg_glass")!.Renderer!.Enabled);
        Assert.All(Hazards(), h => Assert.StartsWith("ice_", h.Name, StringComparison.Ordinal));
    }

    private List<GameObject> Hazards() => Host.Objects.Where(o => o.IsAlive && o.GetComponent<CarControl>() is not null).ToList();

    /// <summary>Some segment lies on the course under the camera, and the stretch reaches at least 40 ahead.</summary>
    private void AssertWaterUnder(float z)
    {
        List<Vector3> onCourse = Host.Objects.Where(o => o.GetComponent<StreetLooping>() is not null && o.Transform.Position.X == 0f)
            .Select(o => o.Transform.Position).ToList();
        // A segment is 28 long with its position in the middle, so 14 is half of it: one segment
        // must lie under the camera, and the far end of the last one must be 40 or more ahead.
        Assert.Contains(onCourse, p => MathF.Abs(p.Z - z) <= 14f);
        Assert.True(onCourse.Max(p => p.Z) + 14f >= z + 40f);
    }
}
