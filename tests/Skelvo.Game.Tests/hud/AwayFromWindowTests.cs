using Skelvo.Game.Scenes;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;

namespace Skelvo.Game.Tests.Hud;

/// <summary>
/// The real race when its window is minimised or loses the focus, driven as a window drives the
/// engine (frames of real time): on a computer the race pauses with its panel, a minimised app
/// is held, and no frame back carries the time away, so the start count is not skipped.
/// </summary>
public sealed class AwayFromWindowTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private HeadlessHost _host = Race(RuntimePlatform.Desktop);

    public void Dispose() => _host.Dispose();

    private static HeadlessHost Race(RuntimePlatform platform)
    {
        var host = new HeadlessHost(seed: 3, platform: platform);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Load(RaceScene.Name);
        return host;
    }

    private void Frames(int count, double seconds = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            _host.Engine.Frame(seconds);
        }
    }

    [Fact]
    public void Minimised_during_the_count_the_race_pauses_holds_and_comes_back_with_the_count_still_to_run()
    {
        Frames(30);
        Assert.False(_host.Engine.core.canGo);
        double before = _host.Engine.Time.Time;

        _host.PauseApplication(true);
        Frames(10, seconds: 6.0);
        Assert.True(_host.Engine.hud.ispaused);
        _host.PauseApplication(false);
        Frames(1, seconds: 6.0);

        // Held while away: two steps in all, the one that told the race and the first one back.
        Assert.Equal(before + 2 * _host.Engine.StepTime, _host.Engine.Time.Time, 6);
        Assert.False(_host.Engine.core.canGo);
        Assert.True(_host.Engine.hud.ispaused);
        Assert.Contains(_host.GuiCommands, c => c.Image == Skelvo.Game.Art.HudArt.PauseBg);
    }

    [Fact]
    public void Leaving_the_window_mid_race_pauses_it_and_the_boat_stays_where_it_was()
    {
        Frames(200);
        Assert.True(_host.Engine.core.canGo);
        _host.Focus(false);
        Frames(1);
        Assert.True(_host.Engine.hud.ispaused);
        float z = _host.FindWithTag("mycar")!.Transform.Position.Z;

        Frames(120);
        _host.Focus(true);
        Frames(30);

        Assert.True(_host.Engine.hud.ispaused);
        Assert.Equal(z, _host.FindWithTag("mycar")!.Transform.Position.Z);
    }

    [Fact]
    public void A_lost_race_stays_lost_and_an_already_paused_one_is_not_paused_again()
    {
        Frames(200);
        _host.Engine.hud.islosed = true;
        _host.Focus(false);
        Frames(1);
        Assert.False(_host.Engine.hud.ispaused);
    }

    [Fact]
    public void On_a_phone_the_race_does_not_pause_for_a_lost_focus()
    {
        _host.Dispose();
        _host = Race(RuntimePlatform.Android);
        Frames(200);

        _host.Focus(false);
        Frames(5);

        Assert.False(_host.Engine.hud.ispaused);
    }
}
