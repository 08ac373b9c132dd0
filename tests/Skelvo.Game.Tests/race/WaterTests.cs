/*
 * Checks how water segments move sideways with the theme and jump ahead once the camera has passed
 * them. X 0 is on the course and X 100 is off it; a segment at any other X keeps its X. LoadWater
 * builds a scene of StreetLooping segments and must run before Segment can look one up. The tests
 * then place the camera by hand and step once to let the segments react.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class WaterTests : RaceTest
{
    /// <summary>
    /// Filled while LoadWater's scene is built. Names must differ within a test, since a repeated
    /// one replaces the earlier entry.
    /// </summary>
    private readonly Dictionary<string, GameObject> _pieces = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_start_the_current_theme_s_water_comes_onto_the_course_and_the_rest_goes_off(int theme)
    {
        Host.Engine.core.roadtype = theme;
        // Ice and glass begin on the course and desert off it, so theme 2 moves all three, while
        // themes 1 and 3 move only the wrong one of the pair.
        LoadWater(("ice", 1, 0f, 0f), ("desert", 2, 100f, 0f), ("glass", 3, 0f, 0f), ("odd", theme, 50f, 0f));
        Host.Step();
        foreach ((string name, int own) in new[] { ("ice", 1), ("desert", 2), ("glass", 3) })
        {
            Assert.Equal(own == theme ? 0f : 100f, Segment(name).Transform.Position.X);
        }
        Assert.Equal(50f, Segment("odd").Transform.Position.X);
    }

    [Fact]
    public void A_passed_segment_jumps_84_ahead_and_takes_the_new_theme_placing_one_transition_piece()
    {
        LoadWater(("ice", 1, 0f, 0f), ("desert a", 2, 100f, 28f), ("desert b", 2, 100f, 56f));
        Host.Step();
        Host.Engine.core.roadtype = 2;
        Host.Engine.core.introtype = true;
        // Just short of the 28 at which the segment at Z 0 counts as passed, so nothing may move
        // yet.
        Camera.Transform.Position = new Vector3(0, 2, 27.99f);
        Host.Step();
        Assert.Equal(new Vector3(0, 0, 0), Segment("ice").Transform.Position);
        Camera.Transform.Position = new Vector3(0, 2, 28f);
        Host.Step();
        // The jump of 84 is three segments of 28, which puts ice behind the last one at 56. Its
        // theme is no longer current, so it also goes off to X 100.
        Assert.Equal(new Vector3(100, 0, 84), Segment("ice").Transform.Position);
        Camera.Transform.Position = new Vector3(0, 2, 56f);
        Host.Step();
        Assert.Equal(new Vector3(0, 0, 112), Segment("desert a").Transform.Position);
        GameObject piece = Host.Objects.Single(o => o.Name == "intro desert" && !o.IsTemplate);
        // The piece lies 10 before its segment, at 112 - 10 = 102, and takes its rotation from the
        // template.
        Assert.Equal(new Vector3(0, 0, 102), piece.Transform.Position);
        Assert.Equal(Euler.ToQuaternion(0, 90, 0), piece.Transform.Rotation);
        // Placing the piece switches introtype off, which is why desert b gets none when it jumps
        // from 56 to 140.
        Assert.False(Host.Engine.core.introtype);
        Camera.Transform.Position = new Vector3(0, 2, 84f);
        Host.Step();
        Assert.Equal(new Vector3(0, 0, 140), Segment("desert b").Transform.Position);
        Assert.Equal(1, Count("intro desert"));
    }

    [Fact]
    public void Segments_stand_still_while_paused_or_lost_and_odd_ones_never_move_sideways()
    {
        LoadWater(("ice", 1, 0f, 0f), ("odd", 2, 50f, 0f));
        Host.Step();
        // At 40 the camera is past the limit of 28, so only the pause, and then the loss, keeps
        // the segments in place.
        Camera.Transform.Position = new Vector3(0, 2, 40f);
        Host.Engine.hud.ispaused = true;
        Host.Step();
        Host.Engine.hud.ispaused = false;
        Host.Engine.hud.islosed = true;
        Host.Step();
        Assert.Equal(0f, Segment("ice").Transform.Position.Z);
        Host.Engine.hud.islosed = false;
        Host.Engine.core.roadtype = 2;
        Host.Step();
        Assert.Equal(new Vector3(100, 0, 84), Segment("ice").Transform.Position);
        Assert.Equal(new Vector3(50, 0, 84), Segment("odd").Transform.Position);
        // Ice leaves the course and odd stays at X 50, so neither jump uses up the transition
        // switch.
        Assert.True(Host.Engine.core.introtype);
    }

    private void LoadWater(params (string Name, int Theme, float X, float Z)[] segments)
    {
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2, 0));
            foreach ((string name, int theme, float x, float z) in segments)
            {
                // Only the part before the space counts, so "desert a" and "desert b" both get a
                // template named "intro desert".
                GameObject intro = scene.Template("intro " + name.Split(' ')[0]);
                intro.Tag = "intro";
                intro.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
                GameObject water = scene.Create(name);
                water.Transform.Position = new Vector3(x, 0, z);
                water.AddComponent(new StreetLooping { localroadtype = theme, intro_road = intro });
                _pieces[name] = water;
            }
        });
    }

    private GameObject Segment(string name) => _pieces[name];
}
