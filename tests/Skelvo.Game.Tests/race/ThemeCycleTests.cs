/*
 * Follows the theme cycle of a race: changegbflag is up while a change waits, the road type is
 * settled when it drops, and the backdrop renderers switch 2.5 s later. The tests watch that flag
 * from frame to frame and compare the times exactly, which works because frames last 1/64 s.
 */
namespace Skelvo.Game.Tests.Race;

public sealed class ThemeCycleTests : RaceTest
{
    public ThemeCycleTests() : base(seed: 11)
    {
        // No boat, so no crash ends the cycles.
        Host.Engine.Store.SetInt("car_selected", 9);
        Load(RaceFixture.Race);
    }

    [Fact]
    public void Themes_change_after_15_to_24_s_and_the_backdrop_follows_2_5_s_later()
    {
        var starts = new List<(double At, float Hold)>();
        var changes = new List<(double At, int Theme)>();
        bool waiting = false;
        int changesSeen = 0;
        // Even if every hold were the longest, 24 s, nine cycles would end at about 216 s, so 240
        // s is enough for the count checked below.
        while (Host.Engine.Time.Time < 240)
        {
            Host.Step();
            double now = Host.Engine.Time.Time;
            if (Game.changegbflag && !waiting)
            {
                starts.Add((now, Game.timechange));
                Assert.True(Host.Engine.core.introtype);
            }
            else if (!Game.changegbflag && waiting)
            {
                changes.Add((now, Host.Engine.core.roadtype));
            }
            waiting = Game.changegbflag;
            // Checks each change once, in the first frame at least 2.5 s after it. Holds last 15 s
            // or more, so the next change cannot overtake this check.
            if (changesSeen < changes.Count && now >= changes[changesSeen].At + 2.5)
            {
                Assert.Equal(2.5, now - changes[changesSeen].At);
                int theme = changes[changesSeen].Theme;
                Assert.Equal([theme == 1, theme == 2, theme == 3], Backdrops());
                changesSeen++;
            }
        }
        Assert.True(changes.Count >= 9);
        Assert.Equal(1.0 / 64, starts[0].At);
        for (int i = 0; i < changes.Count; i++)
        {
            Assert.InRange(starts[i].Hold, 15f, 24f);
            Assert.Equal(starts[i].Hold, changes[i].At - starts[i].At);
            // The next cycle begins in the frame after the change.
            Assert.Equal(Frame, starts[i + 1].At - changes[i].At);
        }
        Assert.Equal(3, changes.Select(c => c.Theme).Distinct().Count());
        // Pairs each change with the next one: a theme may follow itself, and with this seed it
        // does at least once.
        Assert.Contains(changes.Zip(changes.Skip(1)), p => p.First.Theme == p.Second.Theme);
    }

    [Fact]
    public void After_the_crash_no_new_cycle_begins_but_the_waiting_one_completes()
    {
        Host.Step();
        // timechange is read after the first step because the first cycle begins in that frame.
        double changeAt = Host.Engine.Time.Time + Game.timechange;
        Host.Engine.hud.islosed = true;
        Host.StepSeconds(Game.timechange);
        Assert.Equal(changeAt, Host.Engine.Time.Time);
        Assert.False(Game.changegbflag);
        int theme = Host.Engine.core.roadtype;
        Host.StepSeconds(2.5);
        Assert.Equal([theme == 1, theme == 2, theme == 3], Backdrops());
        Host.StepSeconds(60);
        Assert.False(Game.changegbflag);
        Assert.Equal(theme, Host.Engine.core.roadtype);
    }

    /// <summary>
    /// The order ice, desert, glass matches themes 1, 2 and 3, which lets callers compare against a
    /// list of theme tests.
    /// </summary>
    private bool[] Backdrops() =>
        new[] { "bg_ice", "bg_desert", "bg_glass" }.Select(n => Host.Find(n)!.Renderer!.Enabled).ToArray();
}
