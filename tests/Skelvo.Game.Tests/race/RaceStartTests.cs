/*
 * Checks the state that the race scene holds after its first stepped frame: gate, saved records,
 * boat, hazards, backdrops and GUI drawing. Tests plant saved settings and engine flags before
 * Load, because the start steps read or reset them in the first frame stepped afterwards. One
 * Host.Step then gives a state to compare. Values that the start steps would reset, such as the
 * score, must be set after that step.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class RaceStartTests : RaceTest
{
    [Fact]
    public void The_start_gate_opens_1_656_s_after_the_race_starts()
    {
        Load(RaceFixture.Race);
        Host.Step();
        Assert.False(Host.Engine.core.canGo);
        Assert.Equal(1, SoundCount("prime_go"));
        // At 64 frames per second, 1.656 s is 105.984 frames, so the gate is due 106 frames after
        // the start, at 1.65625 s. The range below admits only that frame, since 107 frames give
        // 1.671875 s, past its upper end.
        StepTill(() => Host.Engine.core.canGo);
        // Opened in the first frame at or past 1.656 s, not one frame earlier.
        Assert.InRange(SinceStart, 1.656, 1.656 + Frame);
    }

    [Fact]
    public void Race_start_resets_the_race_state_and_reads_the_records()
    {
        Host.Engine.Store.SetInt("car_selected", 3);
        Host.Engine.Store.SetInt("top_score", 4200);
        // These leftovers differ from what a reset leaves behind; with zero and false here, the
        // checks would pass even if nothing were reset. The theme and the internet flag are
        // planted for the opposite reason, to show that they survive.
        Host.Engine.core.scores = 990;
        Host.Engine.core.istransformer = true;
        Host.Engine.core.ismagnet = true;
        Host.Engine.core.canGo = true;
        Host.Engine.core.roadtype = 2;
        Host.Engine.core.hasInternet = true;
        Load(RaceFixture.Race);
        Host.Step();
        Assert.Equal((3, 4200, 0), (Host.Engine.core.carlevel, Host.Engine.core.top_scores, Host.Engine.core.scores));
        Assert.False(Host.Engine.core.istransformer || Host.Engine.core.ismagnet || Host.Engine.core.canGo);
        // The theme and the last probe's answer carry over from the previous race.
        Assert.Equal(2, Host.Engine.core.roadtype);
        Assert.True(Host.Engine.core.hasInternet);
    }

    [Theory]
    [InlineData(0, "boat_ship", 0.2f, 0.1f)]
    [InlineData(1, "devilfish1", 0.225f, 0.15f)]
    [InlineData(2, "moccasin1", 0.25f, 0.2f)]
    [InlineData(3, "powerboat", 0.275f, 0.2f)]
    [InlineData(4, "speedboat1", 0.3f, 0.2f)]
    public void The_chosen_boat_is_created_with_its_speed_figures(int level, string boat, float cruise, float tilt)
    {
        Host.Engine.Store.SetInt("car_selected", level);
        Load(RaceFixture.Race);
        Host.Step();
        GameObject mycar = Host.FindWithTag("mycar")!;
        Assert.Equal(boat, mycar.Name);
        Assert.Same(mycar, Game.mycar);
        Assert.Equal((cruise, tilt), (Host.Engine.core.moveSpeed, Host.Engine.core.accelerationSpeed));
        // The top speed is the cruise speed plus 0.15, so boat 0 cruises at 0.2 and tops out at
        // 0.35. The comparison is exact, with no tolerance.
        Assert.Equal((cruise, cruise + 0.15f), (Game.defaultspeed, Game.maxspeed));
        Assert.Equal(Euler.ToQuaternion(0, 180, 0), mycar.Transform.Rotation);
    }

    [Fact]
    public void An_unknown_boat_index_creates_no_boat_and_keeps_the_speed_figures()
    {
        // Boats have indexes 0 to 4, so 7 matches none, and the two speeds planted below must come
        // through the start unchanged.
        Host.Engine.Store.SetInt("car_selected", 7);
        Host.Engine.core.moveSpeed = 0.5f;
        Host.Engine.core.accelerationSpeed = 0.05f;
        Load(RaceFixture.Race);
        Host.Step();
        Assert.Null(Host.FindWithTag("mycar"));
        Assert.Equal((0.5f, 0.05f), (Host.Engine.core.moveSpeed, Host.Engine.core.accelerationSpeed));
        // The top speed is still derived without a boat, from the planted figure: 0.5 + 0.15 =
        // 0.65.
        Assert.Equal(0.65f, Game.maxspeed);
    }

    [Fact]
    public void The_opening_hazards_are_ice_hazards_in_their_rows_whatever_the_theme()
    {
        // Theme 3 goes with the glass backdrop, so a start that followed the theme would create
        // glass hazards, which the name check further down rules out.
        Host.Engine.core.roadtype = 3;
        Load(RaceFixture.Race);
        Host.Step();
        (string Name, float? X, float Z)[] rows =
        [
            ("ice_Floating_d", -0.3f, 30), ("ice_Floating_x", null, 60), ("ice_shark", null, 45), ("ice_4", 0f, 90), ("ice_5", null, 75),
        ];
        foreach ((string name, float? x, float z) in rows)
        {
            GameObject hazard = Host.Find(name)!;
            Assert.Equal(z, hazard.Transform.Position.Z);
            // A null X in the table means that any of the three lanes will do; a fixed X narrows
            // the accepted set to that one value.
            Assert.Contains(hazard.Transform.Position.X, x is float fixedX ? [fixedX] : new[] { -1f, 0f, 1f });
            Assert.NotNull(hazard.GetComponent<Skelvo.Game.Player.CarControl>());
        }
        Assert.DoesNotContain(Host.Objects, o => o.Name.StartsWith("glass", StringComparison.Ordinal));
        // The controller's fields now hold the instances.
        Assert.Same(Host.Find("ice_4"), Game.ice_4);
        Assert.False(Game.ice_4!.IsTemplate);
    }

    [Fact]
    public void Only_the_ice_backdrop_shows_at_race_start()
    {
        Load(RaceFixture.Race);
        Host.Step();
        Assert.True(Host.Find("bg_ice")!.Renderer!.Enabled);
        Assert.False(Host.Find("bg_desert")!.Renderer!.Enabled);
        Assert.False(Host.Find("bg_glass")!.Renderer!.Enabled);
    }

    [Fact]
    public void The_score_label_and_the_active_power_up_icons_are_drawn()
    {
        Load(RaceFixture.Race);
        Host.Step();
        // The score has to be set after the first step, which resets it to 0; the second step then
        // draws the new value.
        Host.Engine.core.scores = 120;
        Host.Step();
        // Single also fails when the label is drawn twice in the frame, not just when it is
        // missing.
        var label = Host.GuiCommands.Single(c => c.Text == "120");
        Assert.Equal(new Skelvo.Platform.Rendering.Rect(65, 39, 100, 100), label.Rect);
        Assert.DoesNotContain(Host.GuiCommands, c => c.Image?.Name is "transformer_icon" or "magnet_icon");
        Host.Engine.core.ismagnet = true;
        Game.issetmagnet = true; // no countdown in this test
        Host.Step();
        var icon = Host.GuiCommands.Single(c => c.Image?.Name == "magnet_icon");
        Assert.Equal(new Skelvo.Platform.Rendering.Rect(17, 190, 64, 64), icon.Rect);
        Host.Engine.core.istransformer = true;
        Game.issettransformer = true;
        Host.Step();
        Assert.Contains(Host.GuiCommands, c => c.Image?.Name == "transformer_icon" && c.Rect == new Skelvo.Platform.Rendering.Rect(17, 100, 64, 64));
    }
}
