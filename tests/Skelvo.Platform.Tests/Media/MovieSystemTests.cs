/*
 * Checks that a playing movie pauses the game while the clock runs on, and how playback ends. The
 * constructor installs a built-in title lasting one second and loads a scene with a Watcher, whose
 * updates, label and routine reveal whether game code ran. Play starts a movie, and the tests step
 * the host and compare the MoviePlayback with the Watcher and the engine's clock.
 */
using System.Collections;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Media;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Media;

public sealed class MovieSystemTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so 32 frames add up to exactly half a second and the
    /// one-second title takes 64.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly HeadlessHost _host = new() { FrameTime = Frame };
    private readonly Watcher _watcher = new();

    public MovieSystemTests()
    {
        _host.Engine.Movies.Player = new BuiltInTitle(1f);
        _host.Register("s", s => s.Create("watcher").AddComponent(_watcher));
        _host.Load("s");
        // Runs the game for one frame before any movie starts.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private MoviePlayback Play(MovieControlMode mode = MovieControlMode.Hidden) =>
        _host.Engine.Movies.Play("clip.mp4", Color.Black, mode);

    [Fact]
    public void While_a_movie_plays_the_clock_runs_but_nothing_else_does()
    {
        MoviePlayback movie = Play();
        int updates = _watcher.Updates;
        double start = _host.Engine.Time.Time;
        _host.Step(32);
        // The update count stands still while the clock and the movie both advance by 32 / 64 =
        // 0.5 seconds.
        Assert.Equal(updates, _watcher.Updates);
        Assert.Equal(start + 0.5, _host.Engine.Time.Time, 6);
        Assert.Equal(0.5f, movie.Elapsed, 4);
        Assert.False(movie.IsDone);
        Assert.DoesNotContain(_host.GuiCommands, c => c.Text == Watcher.Caption);
    }

    [Fact]
    public void The_frame_in_which_the_movie_ends_runs_in_full_and_a_waiting_routine_goes_on_in_it()
    {
        MoviePlayback movie = Play();
        // The routine waits on the movie itself. Its resume time must equal the time of the ending
        // frame, so it may not lag a frame behind.
        _watcher.Wait(movie);
        Assert.True(_host.StepUntil(() => movie.IsDone));
        Assert.Equal(_host.Engine.Time.Time, movie.EndedAt);
        Assert.Equal(_host.Engine.Time.Time, _watcher.ResumedAt);
        // The label is back in the same frame, which shows that OnGUI ran in it too.
        Assert.Contains(_host.GuiCommands, c => c.Text == Watcher.Caption);
        Assert.False(_host.Engine.Movies.IsPlaying);
        Assert.Equal(1f, movie.Elapsed);
    }

    [Theory]
    [InlineData(MovieControlMode.Hidden, false)]
    [InlineData(MovieControlMode.CancelOnInput, true)]
    public void Only_a_cancel_on_input_movie_stops_at_a_touch(MovieControlMode mode, bool stops)
    {
        MoviePlayback movie = Play(mode);
        // The touch comes a few frames in, well before the title would end by itself, so IsDone
        // can only be true through the cancel.
        _host.Step(4);
        _host.Click(240, 400);
        Assert.Equal(stops, movie.IsDone);
        Assert.Equal(stops, movie.Cancelled);
        Assert.Equal(!stops, _host.Engine.Movies.IsPlaying);
    }

    [Fact]
    public void The_title_covers_the_stage_above_the_game_and_every_request_is_recorded()
    {
        MoviePlayback first = Play();
        // 20 of the 64 frames have passed, so the title is still on screen.
        _host.Step(20);
        GuiCommand[] drawn = [.. _host.GuiCommands];
        Assert.NotEmpty(drawn);
        Assert.All(drawn, c => Assert.Equal(GuiLayer.Overlay, c.Layer));
        Assert.Equal(new Rect(0, 0, 480, 800), drawn[0].Rect);
        Assert.Contains(_host.LogLines, l => l.StartsWith("Movie \"clip.mp4\": ", StringComparison.Ordinal));

        // Starting a second movie ends the first at once, without a step in between, and both stay
        // in the list in the order they were requested.
        MoviePlayback second = _host.Engine.Movies.Play("other.mp4", Color.White, MovieControlMode.CancelOnInput);
        Assert.True(first.IsDone);
        Assert.Equal([first, second], _host.Engine.Movies.Played);
        Assert.Equal(("other.mp4", Color.White, MovieControlMode.CancelOnInput), (second.File, second.Background, second.ControlMode));
    }

    /// <summary>
    /// Stands in for game code: each member leaves a trace that shows whether the engine called it.
    /// </summary>
    private sealed class Watcher : Component
    {
        public const string Caption = "game";

        public int Updates { get; private set; }
        public double? ResumedAt { get; private set; }

        public void Wait(MoviePlayback movie) => StartRoutine(Until(movie));

        protected internal override void Update() => Updates++;

        protected internal override void OnGUI() => GUI.Label(new Rect(0, 0, 10, 10), Caption);

        /// <summary>
        /// Yielding the playback suspends the routine until the movie is done, so ResumedAt stays
        /// null until then.
        /// </summary>
        private IEnumerator Until(MoviePlayback movie)
        {
            yield return movie;
            ResumedAt = Engine.Time.Time;
        }
    }
}
