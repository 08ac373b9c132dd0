/*
 * Runs tweens on one object in a headless host and compares its transform with the easing
 * formulas. The constructor loads a scene holding only the marker; a test places it, starts tweens
 * through Tweens and advances time with Step. A frame is exactly 1/64 s, so 16 steps are 0.25 s
 * and delays and durations turn into frame counts.
 */
using System.Numerics;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 64f };
    private readonly GameObject _marker;

    public TweenTests()
    {
        _host.Register("s", s => s.Create("marker"));
        _host.Load("s");
        _marker = _host.Find("marker")!;
    }

    public void Dispose() => _host.Dispose();

    private Tweener Tweens => _host.Engine.Tweens;

    /// <summary>
    /// Expo(0.5) is 0.96875, and Expo(1) is about 0.999, not 1, so a tween that only followed the
    /// curve would stop short of its target.
    /// </summary>
    private static float Expo(float p) => 1f - MathF.Pow(2f, -10f * p);
    private static float Quart(float p) => 1f - MathF.Pow(1f - p, 4f);

    [Theory]
    [InlineData(16, 0.25f)]
    [InlineData(32, 0.5f)]
    [InlineData(48, 0.75f)]
    public void Move_to_follows_the_exponential_ease_out(int frames, float p)
    {
        _marker.Transform.Position = new Vector3(140, 350, 0);
        // No duration is given and the default is one second, so 16 frames are p = 0.25. The
        // target's y of 0 must be ignored because only Axes.X is named.
        Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0));
        _host.Step(frames);
        Assert.Equal(140 + 10 * Expo(p), _marker.Transform.Position.X, 3);
        Assert.Equal(350, _marker.Transform.Position.Y);
    }

    [Fact]
    public void The_end_value_is_exact_and_the_tween_ends()
    {
        _marker.Transform.Position = new Vector3(140, 0, 0);
        Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), duration: 0.5f);
        _host.Step(40);
        // Compared without tolerance: the curve alone would end near 149.99, so the last step has
        // to set the target itself.
        Assert.Equal(150f, _marker.Transform.Position.X);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Move_from_jumps_at_once_waits_its_delay_then_returns_with_quartic_ease()
    {
        _marker.Transform.Position = new Vector3(100, 270, 0);
        Tweens.MoveFrom(_marker, Axes.Y, new Vector3(0, 1000, 0), duration: 0.5f, delay: 0.25f, ease: EaseType.QuartOut);
        // Checked before any step, so the jump has to happen inside the MoveFrom call and not when
        // the delay is over.
        Assert.Equal(1000f, _marker.Transform.Position.Y);
        _host.Step(16);
        Assert.Equal(1000f, _marker.Transform.Position.Y);
        _host.Step(16);
        // Halfway through the leg the value is 1000 - 730 * 0.9375 = 315.625.
        Assert.Equal(1000 + (270 - 1000) * Quart(0.5f), _marker.Transform.Position.Y, 2);
        _host.Step(16);
        Assert.Equal(270f, _marker.Transform.Position.Y);
    }

    [Fact]
    public void Ping_pong_waits_the_delay_before_every_leg()
    {
        // LBtn-like: from -5 back to 10 in 0.5 s after 0.25 s, without end.
        _marker.Transform.Position = new Vector3(10, 300, 0);
        Tweens.MoveFrom(_marker, Axes.X, new Vector3(-5, 0, 0), duration: 0.5f, delay: 0.25f, loop: LoopType.PingPong);
        _host.Step(16);   // t = 0.25: first leg about to start
        Assert.Equal(-5f, _marker.Transform.Position.X, 4);
        _host.Step(32);   // t = 0.75: first leg done
        Assert.Equal(10f, _marker.Transform.Position.X, 4);
        _host.Step(8);    // t = 0.875: inside the pause before the way back
        Assert.Equal(10f, _marker.Transform.Position.X, 4);
        _host.Step(24);   // t = 1.25: half-way back, played backward in time
        // Equals 10 - 15 * 0.96875, about -4.53: the way back also starts fast and slows down, so
        // at half time it is nearly home.
        Assert.Equal(-5 + 15 * (1 - Expo(0.5f)), _marker.Transform.Position.X, 3);
        _host.Step(16);   // t = 1.5: back at the start
        Assert.Equal(-5f, _marker.Transform.Position.X, 4);
        // Three more seconds are four further rounds of pause and leg, and the tween must still be
        // running.
        _host.Step(64 * 3);
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void Move_by_is_relative_in_the_own_frame_and_adds_to_other_motion()
    {
        // A boat at the rest orientation (half turn about y): -5 along its own z is +5 along the world's.
        _marker.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        Tweens.MoveBy(_marker, new Vector3(0, 0, -5), ease: EaseType.QuartOut);
        for (int i = 0; i < 32; i++)
        {
            // Moves the object by 3.2 in total while the tween runs. A tween that wrote absolute
            // positions would wipe this out, so it has to add its own share each frame.
            _marker.Transform.Position += new Vector3(0, 0, 0.1f);
            _host.Step();
        }
        Assert.Equal(3.2f + 5 * Quart(0.5f), _marker.Transform.Position.Z, 3);
        _host.Step(40);
        Assert.Equal(3.2f + 5f, _marker.Transform.Position.Z, 3);
        Assert.Equal(0f, _marker.Transform.Position.X, 3);
    }

    [Fact]
    public void Rotate_by_turns_about_the_own_axis_by_the_whole_amount()
    {
        _marker.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        Tweens.RotateBy(_marker, new Vector3(0, -72, 0), delay: 0.2f, ease: EaseType.QuartOut);
        // The delay of 0.2 s is 12.8 frames, so after 12 frames nothing may have turned yet.
        _host.Step(12);
        Assert.Equal(180f, _marker.Transform.EulerAngles.Y, 2);
        _host.Step(100);
        Assert.Equal(108f, _marker.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_different_tween_of_the_same_kind_replaces_the_running_one_when_it_begins()
    {
        // The play-button sway replaced by a glide that starts 0.1 s later.
        _marker.Transform.Position = new Vector3(140, 350, 0);
        Tween sway = Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), loop: LoopType.PingPong);
        _host.Step(2);
        // Its delay is 16 frames. After 8 the sway must still run, and after 16 it must be
        // finished: the replacement takes place at the start of the motion, not at the call.
        Tween glide = Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), delay: 0.25f);
        _host.Step(8);
        Assert.False(sway.IsFinished);
        _host.Step(8);
        Assert.True(sway.IsFinished);
        Assert.False(glide.IsFinished);
        _host.Step(100);
        Assert.Equal(150f, _marker.Transform.Position.X);
        // The sway loops without end, so a count of zero also proves that it was removed.
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void An_identical_tween_is_dropped_and_the_running_one_goes_on()
    {
        _marker.Transform.Position = new Vector3(140, 350, 0);
        Tween sway = Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), loop: LoopType.PingPong);
        _host.Step(10);
        // Repeats the arguments of the running tween exactly, whereas the glide in the test above
        // differs in delay and loop and so takes over.
        Tween again = Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), loop: LoopType.PingPong);
        _host.Step();
        Assert.True(again.IsFinished);
        Assert.False(sway.IsFinished);
    }

    [Fact]
    public void Tweens_of_other_kinds_run_side_by_side_and_scale_to_shrinks_then_regrows()
    {
        _marker.Transform.LocalScale = new Vector3(70, 70, 0);
        Tween shrink = Tweens.ScaleTo(_marker, Axes.XY, new Vector3(55, 55, 0));
        Tween grow = Tweens.ScaleTo(_marker, Axes.XY, new Vector3(70, 70, 0), delay: 0.3f);
        Tween move = Tweens.MoveTo(_marker, Axes.X, new Vector3(5, 0, 0));
        // The regrowing tween waits 0.3 s, or 19.2 frames, so it begins in frame 20. The shrinking
        // one, which would last 64 frames, is cut off there, while the move is of another kind and
        // goes on.
        _host.Step(19);
        Assert.False(shrink.IsFinished);
        _host.Step();
        Assert.True(shrink.IsFinished);
        Assert.False(move.IsFinished);
        Assert.True(_marker.Transform.LocalScale.X < 70);
        _host.Step(80);
        Assert.Equal(new Vector3(70, 70, 0), _marker.Transform.LocalScale);
        Assert.True(grow.IsFinished);
    }

    [Fact]
    public void Tweens_end_with_their_object()
    {
        // A looping tween never ends by itself, so only the destruction of its object can bring
        // the count to zero.
        Tweens.MoveTo(_marker, Axes.X, new Vector3(150, 0, 0), loop: LoopType.PingPong);
        _host.Engine.Destroy(_marker);
        _host.Step();
        Assert.Equal(0, Tweens.Count);
    }
}
