/*
 * Checks how the start of a race sets core.hasInternet from one HTTP request, against a scripted
 * server or a port where nothing listens. Answers arrive over real connections, so the tests step
 * with StepUntilReal until the flag changes or no request is pending. Probe is the shared path for
 * the first two tests: it loads the race with a chosen earlier answer and gives the host back to
 * the caller, who must dispose it.
 */
using Skelvo.Game.Tests.Leaderboard;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Settings;

namespace Skelvo.Game.Tests.Race;

public sealed class ProbeTests
{
    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(503, false)]
    public void The_probe_counts_any_reply_without_an_error_as_online(int status, bool online)
    {
        using var server = new ScriptedServer(status, "<html>whatever</html>", "text/html");
        // The earlier answer is the opposite of the expected one, so the check passes only if the
        // reply really changed the flag.
        Assert.True(Probe(server.BaseUrl + "/probe", !online, out HeadlessHost host));
        using (host)
        {
            Assert.Equal(online, host.Engine.core.hasInternet);
            Assert.Equal(["/probe"], server.Paths);
        }
    }

    [Fact]
    public void A_refused_probe_means_offline()
    {
        Assert.True(Probe($"http://127.0.0.1:{ScriptedServer.FreePort()}/", true, out HeadlessHost host));
        // hasInternet is plain state on the core and can still be read after the host is disposed.
        host.Dispose();
        Assert.False(host.Engine.core.hasInternet);
    }

    [Fact]
    public void Until_the_probe_answers_the_previous_result_stands()
    {
        using var host = new HeadlessHost();
        host.Register(RaceFixture.Scene, RaceFixture.Race);
        host.Engine.core.hasInternet = true;
        host.Load(RaceFixture.Scene);
        host.Step();
        // The default host probe is refused, but its answer comes back only through a later Poll.
        Assert.True(host.Engine.core.hasInternet);
        Assert.True(host.StepUntilReal(() => !host.Engine.core.hasInternet));
    }

    [Fact]
    public void Without_a_probe_setting_the_leaderboard_s_health_check_is_asked()
    {
        using var server = new ScriptedServer(200, "ok");
        using var host = new HeadlessHost(settings: new GameSettings { LeaderboardUrl = server.BaseUrl });
        host.Register(RaceFixture.Scene, RaceFixture.Race);
        host.Load(RaceFixture.Scene);
        host.Step();
        Assert.True(host.StepUntilReal(() => host.Engine.core.hasInternet));
        Assert.Equal(["/health"], server.Paths);
    }

    /// <summary>A race that probes <paramref name="url"/>, started with the previous probe's answer <paramref name="wasOnline"/>.</summary>
    private static bool Probe(string url, bool wasOnline, out HeadlessHost host)
    {
        var made = new HeadlessHost(settings: new GameSettings { LeaderboardUrl = "http://127.0.0.1:9", ProbeUrl = url });
        made.Engine.core.hasInternet = wasOnline;
        made.Register(RaceFixture.Scene, RaceFixture.Race);
        made.Load(RaceFixture.Scene);
        made.Step();
        // An out parameter cannot be captured by a lambda, so the waiting below uses the local
        // made.
        host = made;
        return made.StepUntilReal(() => made.Engine.Http.Pending == 0);
    }
}
