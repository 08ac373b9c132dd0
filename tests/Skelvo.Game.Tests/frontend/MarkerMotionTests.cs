/*
 * Checks the motion of the menu's buttons through the invisible marker objects whose x positions
 * they follow. Each test loads the menu, notes the engine's time and steps to chosen moments,
 * where it compares a marker with the position ExpoOut predicts. Frames last exactly 1/64 s, so
 * delays and view changes can be pinned to a single frame. Slide-ins are measured from the menu's
 * first frame, slide-outs from the end of a press, and the slide-outs start wherever the markers
 * rest.
 */
using Skelvo.Game.Art;
using Skelvo.Game.Frontend;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>The main view's buttons glide along x by their markers, with the default exponential ease-out.</summary>
public sealed class MarkerMotionTests : IDisposable
{
    private readonly FrontendHost _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Share of the way covered, 1 - 2^(-10t), with t held between 0 and 1 so that it is 0 during
    /// the delay. Halfway through it is already 0.96875: the leaderboard marker, going from 600 to
    /// 125, is then at about 139.8. At t = 1 it gives only 0.99902, so end positions are compared
    /// with the exact target instead.
    /// </summary>
    private static float ExpoOut(double elapsed, double duration) => 1f - MathF.Pow(2f, -10f * (float)Math.Clamp(elapsed / duration, 0, 1));

    private float MarkerX(string name) => _f.Host.Find(name)!.Transform.Position.X;

    [Theory]
    [InlineData("leaderboardBtnGhost", 125f, 670f, 600f, 1.1)]
    [InlineData("optionBtnGhost", 10f, 670f, 700f, 1.2)]
    [InlineData("exitBtnGhost", 360f, 180f, 800f, 1.3)]
    [InlineData("ratemeBtnGhost", 250f, 670f, -460f, 1.0)]
    [InlineData("moreappBtnGhost", 20f, 180f, -290f, 1.2)]
    [InlineData("helpBtnGhost", 370f, 670f, -120f, 1.3)]
    public void Slide_in_jumps_beyond_the_edge_waits_its_delay_and_glides_back_in_2_s(string marker, float restX, float restY, float fromX, double delay)
    {
        _f.Load(MenuScene.Name);
        double start = _f.Now;
        Assert.Equal(fromX, MarkerX(marker));
        Assert.Equal(restY, _f.Host.Find(marker)!.Transform.Position.Y);

        _f.StepUntilTime(start + delay - 0.05);
        Assert.Equal(fromX, MarkerX(marker));
        foreach (double into in new[] { 0.25, 0.5, 1.0 })
        {
            _f.StepUntilTime(start + delay + into);
            // Stepping stops on the first frame at or past the requested time, so the elapsed time
            // is computed from the clock. With a delay of 1.1 s, the 0.25 s sample really falls at
            // 0.259375 s.
            double elapsed = _f.Now - start - delay;
            Assert.Equal(fromX + (restX - fromX) * ExpoOut(elapsed, 2), MarkerX(marker), 2);
        }
        _f.StepUntilTime(start + delay + 2);
        Assert.Equal(restX, MarkerX(marker));
    }

    [Fact]
    public void The_markers_are_created_in_order_and_the_play_button_sways_between_140_and_150()
    {
        _f.Load(MenuScene.Name);
        string[] markers = ["raceBtnGhost", "leaderboardBtnGhost", "optionBtnGhost", "exitBtnGhost", "ratemeBtnGhost", "moreappBtnGhost", "helpBtnGhost", "Scaleplay", "Move_play"];
        Assert.Equal(markers, _f.Host.Objects.Select(o => o.Name).Where(markers.Contains));
        Assert.All(markers, m => Assert.Null(_f.Host.Find(m)!.Renderer));
        Assert.Equal(new System.Numerics.Vector3(210, 210, 0), _f.Host.Find("Scaleplay")!.Transform.LocalScale);

        var seen = new List<float>();
        for (int i = 0; i < 4 * 64; i++)
        {
            _f.Host.Step();
            seen.Add(MarkerX("Move_play"));
        }
        Assert.All(seen, x => Assert.InRange(x, 140f, 150f));
        // Staying in range would also hold for a marker that never moves; reaching within 0.1 of
        // both ends shows the full sway, so the 4 s sampled must cover it.
        Assert.True(seen.Min() < 140.1f && seen.Max() > 149.9f);
    }

    /// <summary>
    /// For each button, the markers that leave, with target x, duration and delay. The pressed
    /// button is not in its own list. The last glide ends 3.2 s after the press (delay 1.2 s,
    /// duration 2 s).
    /// </summary>
    public static TheoryData<string, (string Marker, float ToX, float Duration, float Delay)[]> SlideOuts => new()
    {
        { "leaderboard", [("exitBtnGhost", 800, 1.8f, 1f), ("optionBtnGhost", 700, 1.8f, 1.2f), ("ratemeBtnGhost", -460, 2f, 1f), ("helpBtnGhost", -120, 1.8f, 1.3f), ("moreappBtnGhost", -290, 2f, 1.2f)] },
        { "options", [("exitBtnGhost", 800, 1.8f, 1f), ("leaderboardBtnGhost", 600, 1.8f, 1.2f), ("ratemeBtnGhost", -460, 2f, 1f), ("helpBtnGhost", -120, 1.8f, 1.3f), ("moreappBtnGhost", -290, 2f, 1.2f)] },
        { "play", [("exitBtnGhost", 800, 1.8f, 1f), ("optionBtnGhost", 700, 1.8f, 1.2f), ("leaderboardBtnGhost", 600, 1.8f, 1.3f), ("ratemeBtnGhost", -460, 2f, 1f), ("helpBtnGhost", -120, 1.8f, 1.3f), ("moreappBtnGhost", -290, 2f, 1.2f)] },
    };

    [Theory]
    [MemberData(nameof(SlideOuts))]
    public void A_click_routine_slides_the_other_buttons_out_and_changes_the_view_2_s_after_the_press(string button, (string Marker, float ToX, float Duration, float Delay)[] slides)
    {
        _f.LoadSettledMenu();
        // Noted before the press, since each glide starts from where its marker rests.
        Dictionary<string, float> rest = slides.ToDictionary(s => s.Marker, s => MarkerX(s.Marker));
        _f.Press(Picture(button));
        double pressed = _f.Now;

        // One frame before the change, when the glides are still under way: the exit marker, 0.984
        // s into its 1.8 s, has come from 360 to about 790 of 800.
        _f.StepUntilTime(pressed + 2 - FrontendHost.Frame);
        Assert.False(ViewChanged(button));
        foreach ((string marker, float toX, float duration, float delay) in slides)
        {
            double elapsed = _f.Now - pressed - delay;
            Assert.Equal(rest[marker] + (toX - rest[marker]) * ExpoOut(elapsed, duration), MarkerX(marker), 2);
        }
        _f.Host.Step();
        Assert.True(ViewChanged(button));
        // Play has loaded another scene by now, so its markers can no longer be followed to their
        // targets.
        if (button != "play")
        {
            _f.StepUntilTime(pressed + 3.3);
            Assert.All(slides, s => Assert.Equal(s.ToX, MarkerX(s.Marker)));
        }
    }

    [Fact]
    public void Play_stores_the_name_and_glides_to_x_150_where_it_stays_until_the_boat_selection_loads()
    {
        _f.LoadSettledMenu();
        _f.Press(MenuArt.RaceBtn);
        double pressed = _f.Now;
        Assert.Equal("Ann", _f.Engine.Store.GetString("username", "?"));
        _f.StepUntilTime(pressed + 1.5);
        float x = MarkerX("Move_play");
        Assert.InRange(x, 149.9f, 150f);
        _f.StepUntilTime(pressed + 2 - FrontendHost.Frame);
        // Compared with its position half a second earlier: the glide has to end the sway, or the
        // marker would have drifted back toward 140.
        Assert.Equal(x, MarkerX("Move_play"), 1);
        Assert.Equal(MenuScene.Name, _f.Host.SceneName);
        _f.Host.Step();
        Assert.Equal(SelectCarScene.Name, _f.Host.SceneName);
    }

    [Fact]
    public void Coming_back_from_a_view_replays_the_slide_in()
    {
        _f.LoadSettledMenu();
        _f.Press(MenuArt.Help);
        Assert.True(_f.Menu.ishelp);
        _f.Press(MenuArt.BackBtn);
        Assert.True(_f.Menu.mainmenu);
        Assert.False(_f.Menu.ishelp);
        // The markers are back at their slide-in starting points as soon as the press ends, before
        // any delay has run out.
        Assert.Equal(600f, MarkerX("leaderboardBtnGhost"));
        Assert.Equal(-460f, MarkerX("ratemeBtnGhost"));
        _f.Host.Step();
        // Checks the drawn picture as well as the marker, so a button that ignored its marker
        // would be caught.
        Assert.Equal(-460f, _f.Only(MenuArt.Rateme).Rect.X);
    }

    private MainMenu Menu => _f.Menu;

    /// <summary>
    /// Play is judged by the scene name because the menu component is gone once its change has
    /// happened.
    /// </summary>
    private bool ViewChanged(string button) => button switch
    {
        "leaderboard" => Menu.isleaderboard,
        "options" => Menu.optons,
        _ => _f.Host.SceneName == SelectCarScene.Name,
    };

    private static Platform.Rendering.Texture Picture(string button) => button switch
    {
        "leaderboard" => MenuArt.LeaderboardBtn,
        "options" => MenuArt.OptionBtn,
        _ => MenuArt.RaceBtn,
    };
}
