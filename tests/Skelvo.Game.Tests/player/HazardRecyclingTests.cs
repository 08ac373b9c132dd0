/*
 * Checks how a hazard that the camera has passed is replaced by another further along the course.
 * The constructor loads a camera and the hazard templates, Spawn puts one hazard in play, and
 * Recycle moves the camera 5 past it, waits until it is gone and returns its replacement. Live
 * finds hazards by their CarControl, and Recycle fails unless exactly one is left, so a test must
 * keep a single hazard in play.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Tests.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Player;

public sealed class HazardRecyclingTests : RaceTest
{
    /// <summary>
    /// Differs from the identity, so a replacement that keeps the rotation can be told from one
    /// that resets it.
    /// </summary>
    private static readonly Quaternion Turned = Euler.ToQuaternion(0, 45, 0);
    private GameObject[] _templates = null!;

    public HazardRecyclingTests()
    {
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2, 0));
            _templates = RaceFixture.Hazards(scene);
        });
        Host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_passed_hazard_brings_in_one_obstacle_of_the_theme_75_further_on_placed_by_its_kind(int theme)
    {
        Host.Engine.core.roadtype = theme;
        string prefix = theme switch { 1 => "ice_", 2 => "desert_", _ => "glass_" };
        GameObject hazard = Spawn(_templates[0], new Vector3(1.05f, 0.5f, 10f));
        var kinds = new HashSet<int>();
        var lanes = new HashSet<float>();
        // The pick varies, so each replacement is fed back in for many rounds; the counts at the
        // end need all five kinds and all three side lanes to have turned up.
        for (int i = 0; i < 120; i++)
        {
            // The height is put back to 0.5 each round, because an ice hazard of kind 3 or 5 comes
            // in at 0 and would pass that on to the next.
            Vector3 from = new(hazard.Transform.Position.X, 0.5f, hazard.Transform.Position.Z);
            hazard.Transform.Position = from;
            hazard.Transform.Rotation = Turned;
            GameObject next = Recycle(hazard);
            Assert.StartsWith(prefix, next.Name, StringComparison.Ordinal);
            // Names lie in groups of five per theme, so index 7 gives 7 % 5 + 1 = kind 3.
            int kind = Array.IndexOf(RaceFixture.HazardNames, next.Name) % 5 + 1;
            kinds.Add(kind);
            Vector3 p = next.Transform.Position;
            Assert.Equal(from.Z + 75f, p.Z);
            // The pattern "3 or 5" binds tighter than &&, so both kinds are lowered only in theme
            // 1.
            float expectedY = theme == 1 && kind is 3 or 5 ? 0f : 0.5f;
            Assert.Equal(expectedY, p.Y);
            Assert.Equal(kind is 1 or 2 ? Turned : Quaternion.Identity, next.Transform.Rotation);
            switch (kind)
            {
                case 1:
                    Assert.Contains(p.X, new[] { -0.4f, 0.4f });
                    break;
                case 4:
                    Assert.Equal(0f, p.X);
                    break;
                default:
                    Assert.Contains(p.X, new[] { -1.05f, 0f, 1.05f });
                    lanes.Add(p.X);
                    break;
            }
            Assert.NotNull(next.GetComponent<CarControl>());
            hazard = next;
        }
        Assert.Equal(5, kinds.Count);
        Assert.Equal(3, lanes.Count);
    }

    [Fact]
    public void A_hazard_is_recycled_once_the_camera_is_exactly_5_past_it()
    {
        GameObject hazard = Spawn(_templates[1], new Vector3(0, 0, 10f));
        // 14.99 - 10 = 4.99 leaves the hazard alone; at 15 the distance is exactly 5 and it goes.
        Camera.Transform.Position = new Vector3(0, 2, 14.99f);
        Host.Step(3);
        Assert.True(hazard.IsAlive);
        Camera.Transform.Position = new Vector3(0, 2, 15f);
        Host.Step(2);
        Assert.False(hazard.IsAlive);
        Assert.Single(Live());
    }

    /// <summary>
    /// A height of -100 is read as parked by a crash and the replacement returns to 0; -99.5 is an
    /// ordinary height and is kept.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f)]
    [InlineData(-99.5f, -99.5f)]
    public void A_hazard_parked_by_a_crash_is_replaced_at_its_height_before_the_crash(float y, float replacedAt)
    {
        Host.Engine.core.roadtype = 2;
        GameObject hazard = Spawn(_templates[6], new Vector3(0, y, 10f));
        GameObject next = Recycle(hazard);
        Assert.Equal(replacedAt, next.Transform.Position.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void With_a_theme_outside_1_to_3_a_recycled_hazard_vanishes(int theme)
    {
        Host.Engine.core.roadtype = theme;
        GameObject hazard = Spawn(_templates[2], new Vector3(0, 0, 10f));
        // 10 past the hazard, well beyond the 5 needed, so it is removed, yet no theme supplies a
        // replacement.
        Camera.Transform.Position = new Vector3(0, 2, 20f);
        Host.Step(3);
        Assert.False(hazard.IsAlive);
        Assert.Empty(Live());
    }

    private GameObject Spawn(GameObject template, Vector3 at)
    {
        GameObject hazard = Host.Engine.Instantiate(template, at, Turned);
        Host.Step();
        return hazard;
    }

    /// <summary>Moves the camera 5 past the hazard and returns its one replacement.</summary>
    private GameObject Recycle(GameObject hazard)
    {
        Camera.Transform.Position = new Vector3(0, 2, hazard.Transform.Position.Z + 5f);
        StepTill(() => !hazard.IsAlive);
        GameObject next = Assert.Single(Live());
        Host.Step();
        return next;
    }

    private List<GameObject> Live() => Host.Objects.Where(o => o.IsAlive && o.GetComponent<CarControl>() is not null).ToList();
}
