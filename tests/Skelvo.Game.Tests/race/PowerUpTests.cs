/*
 * Follows the transformer and the magnet from pickup to end by setting their flags on the engine's
 * core and watching how the race reacts as frames pass. SetPowerUp plays the pickup; the next
 * Host.Step starts the countdown, so times are taken from that frame. The last two tests look at
 * the colouring of object hierarchies, through the renderers' colours and the part count written
 * to the log.
 */
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class PowerUpTests : RaceTest
{
    public PowerUpTests()
    {
        Load(RaceFixture.Race);
        Host.Step();
    }

    /// <summary>
    /// Which power-up, its full length, and its warning times in seconds. The last warning comes 1
    /// s before the end: 11 of 12 for the transformer, 15 of 16 for the magnet.
    /// </summary>
    public static TheoryData<bool, double, double[]> Countdowns => new()
    {
        { true, 12.0, [9.0, 10.0, 11.0] },
        { false, 16.0, [13.0, 14.0, 15.0] },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_power_up_holds_then_blinks_three_times_with_a_warning_each_and_ends(bool transformer, double length, double[] warnings)
    {
        SetPowerUp(transformer, true);
        Host.Step();
        double t0 = Host.Engine.Time.Time;
        Assert.True(transformer ? Game.issettransformer : Game.issetmagnet);
        var alerts = new List<double>();
        var hidden = new List<double>();
        var shown = new List<double>();
        bool icon = true;
        double? ended = null;
        int heard = SoundCount("alert");
        // The 20 s bound lies beyond the longer length of 16 s. If a power-up did not end, the
        // loop would still stop, ended would stay null and the length check would fail.
        while (ended is null && Host.Engine.Time.Time - t0 < 20)
        {
            Host.Step();
            double at = Host.Engine.Time.Time - t0;
            for (; heard < SoundCount("alert"); heard++)
            {
                alerts.Add(at);
            }
            bool now = transformer ? Game.GUI_transformer_icon : Game.GUI_magnet_icon;
            if (now != icon)
            {
                (now ? shown : hidden).Add(at);
                icon = now;
            }
            if (!(transformer ? Host.Engine.core.istransformer : Host.Engine.core.ismagnet))
            {
                ended = at;
            }
        }
        // Frames of 1/64 s add up exactly in binary, so the times can be compared without a
        // tolerance.
        Assert.Equal(warnings, alerts);
        Assert.Equal(warnings, hidden);
        Assert.Equal(warnings.Select(w => w + 0.5), shown);
        Assert.Equal(length, ended);
        Assert.False(transformer ? Game.issettransformer : Game.issetmagnet);
    }

    [Fact]
    public void The_hidden_icon_is_not_drawn_while_it_blinks()
    {
        SetPowerUp(transformer: false, true);
        Host.Step();
        // 13.1 s falls in the first blink, hidden from 13.0 to 13.5; half a second later, at 13.6,
        // the icon is back.
        Host.StepSeconds(13.1);
        Assert.DoesNotContain(Host.GuiCommands, c => c.Image?.Name == "magnet_icon");
        Host.StepSeconds(0.5);
        Assert.Contains(Host.GuiCommands, c => c.Image?.Name == "magnet_icon");
    }

    [Fact]
    public void A_second_pickup_during_the_countdown_neither_restarts_nor_extends_it()
    {
        SetPowerUp(transformer: false, true);
        Host.Step();
        double t0 = Host.Engine.Time.Time;
        Host.StepSeconds(5);
        // The flag is already true here, so this write changes nothing and the first countdown
        // runs to its 16 s.
        SetPowerUp(transformer: false, true);
        StepTill(() => !Host.Engine.core.ismagnet);
        Assert.Equal(16.0, Host.Engine.Time.Time - t0);
    }

    [Fact]
    public void Both_power_ups_count_down_side_by_side()
    {
        SetPowerUp(transformer: true, true);
        SetPowerUp(transformer: false, true);
        // 12.5 s lies between the two ends at 12 and 16; the later 4 s reach 16.5.
        Host.StepSeconds(12.5);
        Assert.False(Host.Engine.core.istransformer);
        Assert.True(Host.Engine.core.ismagnet);
        Host.StepSeconds(4);
        Assert.False(Host.Engine.core.ismagnet);
    }

    [Fact]
    public void The_transformer_s_end_makes_the_boat_opaque_white_and_logs_its_part_count()
    {
        GameObject boat = Host.FindWithTag("mycar")!;
        foreach (Renderer r in Parts(boat))
        {
            r.Material.Color = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        }
        SetPowerUp(transformer: true, true);
        StepTill(() => !Host.Engine.core.istransformer);
        Assert.All(Parts(boat), r => Assert.Equal(Color.White, r.Material.Color));
        Assert.Equal("2", Host.LogLines[^1]);
    }

    [Fact]
    public void changeAlpha_tints_only_the_drawn_parts_of_that_object_and_its_descendants()
    {
        GameObject root = Host.Engine.CreateObject("root");
        root.Renderer = new Renderer(Plain.Cube("a"));
        GameObject child = Host.Engine.CreateObject("child", root);
        child.Renderer = new Renderer(Plain.Cube("b"));
        GameObject hidden = Host.Engine.CreateObject("hidden", child);
        hidden.Renderer = new Renderer(Plain.Cube("c")) { Enabled = false };
        // Neither the disabled renderer nor the object without one is counted, which leaves root
        // and child: 2.
        Host.Engine.CreateObject("empty", root);
        // The copy is taken before the tint; its staying white shows that the tint does not reach
        // other instances.
        GameObject other = Host.Engine.Instantiate(root);
        Game.changeAlpha(root, 0.25f);
        Assert.Equal("2", Host.LogLines[^1]);
        Assert.Equal(new Color(1, 1, 1, 0.25f), root.Renderer.Material.Color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), child.Renderer.Material.Color);
        Assert.Equal(Color.White, hidden.Renderer.Material.Color);
        Assert.Equal(Color.White, other.Renderer!.Material.Color);
    }

    private void SetPowerUp(bool transformer, bool on)
    {
        if (transformer)
        {
            Host.Engine.core.istransformer = on;
        }
        else
        {
            Host.Engine.core.ismagnet = on;
        }
    }

    private static IEnumerable<Renderer> Parts(GameObject obj)
    {
        var all = new List<Transform>();
        obj.Transform.CollectHierarchy(all);
        // Disabled renderers are included; objects without one drop out through OfType, which
        // skips nulls.
        return all.Select(t => t.GameObject.Renderer).OfType<Renderer>();
    }
}
