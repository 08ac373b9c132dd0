using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Timing;

/// <summary>
/// The platform's notice of a paused (minimised) app or a lost focus, as a phone's engine gives
/// its components: told at the beginning of the next step, and a paused app held without owing
/// the time it spends away.
/// </summary>
public sealed class ApplicationPauseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Listener _listener = new();

    public ApplicationPauseTests()
    {
        _host.Register("s", s => s.Create("listener").AddComponent(_listener));
        _host.Load("s");
        _host.Engine.Frame(1.0 / 60);
    }

    public void Dispose() => _host.Dispose();

    private long Steps => _host.Engine.Time.FrameCount;

    [Fact]
    public void A_paused_app_runs_the_step_that_tells_its_components_then_nothing_and_comes_back_one_step_at_a_time()
    {
        long before = Steps;
        _host.PauseApplication(true);

        Assert.Equal(1, _host.Engine.Frame(1.0 / 60));
        Assert.Equal(["pause True"], _listener.Heard);
        Assert.Equal(before + 1, _listener.LastUpdate);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(0, _host.Engine.Frame(6.0));
        }
        Assert.Equal(before + 1, Steps);

        _host.PauseApplication(false);
        // Six seconds away owe nothing: the first frame back runs one step, whatever it is handed.
        Assert.Equal(1, _host.Engine.Frame(6.0));
        Assert.Equal(["pause True", "pause False"], _listener.Heard);
        Assert.Equal(1, _host.Engine.Frame(1.0 / 60));
        Assert.Equal(before + 3, Steps);
    }

    [Fact]
    public void A_pause_that_arrives_in_a_frame_owing_several_steps_ends_it_after_the_step_that_tells()
    {
        _host.PauseApplication(true);

        Assert.Equal(1, _host.Engine.Frame(5.0 / 60));
        Assert.Equal(0, _host.Engine.Frame(5.0 / 60));
    }

    [Fact]
    public void A_lost_focus_is_told_once_and_the_steps_go_on()
    {
        _host.Focus(false);
        Assert.Equal(1, _host.Engine.Frame(1.0 / 60));
        Assert.Equal(1, _host.Engine.Frame(1.0 / 60));
        Assert.Equal(["focus False"], _listener.Heard);

        _host.Focus(true);
        _host.Step();
        Assert.Equal(["focus False", "focus True"], _listener.Heard);
    }

    [Fact]
    public void Going_away_the_focus_goes_first_and_coming_back_the_pause_ends_first()
    {
        _host.Focus(false);
        _host.PauseApplication(true);
        _host.Step();
        _host.Focus(true);
        _host.PauseApplication(false);
        _host.Step();

        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], _listener.Heard);
    }

    [Fact]
    public void Components_that_have_not_started_hear_nothing_of_it()
    {
        var late = new Listener();
        _host.Find("listener")!.AddComponent(late);
        _host.Focus(false);
        _host.Step();

        Assert.Empty(late.Heard);
        Assert.Equal(["focus False"], _listener.Heard);
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        public long LastUpdate { get; private set; }

        protected internal override void Update() => LastUpdate = Time.FrameCount;

        protected internal override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);

        protected internal override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);
    }
}
