/*
 * Checks how an engine holds the one state object of its game. GameState creates the object on the
 * first request and hands back the same instance afterwards, even across a change of scene.
 * Separate engines keep separate objects, and a request for a second type throws.
 */
using Skelvo.Platform.Hosting;

namespace Skelvo.Platform.Tests;

public sealed class GameStateTests
{
    private sealed class Counters
    {
        public int Value;
    }

    private sealed class OtherGame
    {
    }

    [Fact]
    public void The_game_state_is_made_on_first_use_and_the_same_for_the_engine_s_life()
    {
        using var host = new HeadlessHost();
        host.Register("a", _ => { }).Register("b", _ => { });
        host.Load("a");
        Counters state = host.Engine.GameState<Counters>();
        // The value set here is read back after the scene change, so a fresh object with the
        // default 0 would be noticed.
        state.Value = 5;
        host.Load("b");
        host.Step();
        Assert.Same(state, host.Engine.GameState<Counters>());
        Assert.Equal(5, host.Engine.GameState<Counters>().Value);
    }

    [Fact]
    public void Two_engines_hold_two_states()
    {
        using var a = new HeadlessHost(seed: 1);
        using var b = new HeadlessHost(seed: 2);
        a.Engine.GameState<Counters>().Value = 1;
        Assert.Equal(0, b.Engine.GameState<Counters>().Value);
        Assert.NotSame(a.Engine.GameState<Counters>(), b.Engine.GameState<Counters>());
    }

    [Fact]
    public void An_engine_runs_one_game_so_another_state_type_is_refused()
    {
        using var host = new HeadlessHost();
        _ = host.Engine.GameState<Counters>();
        Assert.Throws<InvalidOperationException>(() => host.Engine.GameState<OtherGame>());
    }
}
