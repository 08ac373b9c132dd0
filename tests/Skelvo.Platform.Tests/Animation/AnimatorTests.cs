/*
 * Checks how an Animator keeps time when the running clip is asked for again, when a clip ends,
 * changes or is unknown, and when it loops.
 */
using System.Numerics;
using Skelvo.Platform.Animation;

namespace Skelvo.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The Y offset equals the clip time, so a pose shows directly which time was sampled.
    /// </summary>
    private static AnimationClip Rise(bool loop) =>
        new("SharkAnimation1", 1f, loop, t => new AnimationPose(new Vector3(0, t, 0), Vector3.Zero, Vector3.One));

    [Fact]
    public void Asking_again_for_the_clip_that_plays_continues_it_without_rewinding()
    {
        var animator = new Animator(Rise(loop: false), new AnimationClip("Other", 2f, false, _ => AnimationPose.Rest));
        Assert.True(animator.Play("SharkAnimation1"));
        animator.Advance(0.4f);
        animator.Play("SharkAnimation1");
        Assert.Equal(0.4f, animator.Time, 5);
        Assert.Equal(1, animator.Starts);
        // 0.4 + 2 runs past the one-second length, so the clip holds its pose at 1 and stops.
        animator.Advance(2f);
        Assert.Equal(1f, animator.Pose.Offset.Y);
        Assert.False(animator.IsPlaying);
        Assert.False(animator.Play("missing"));
        animator.Play("Other");
        Assert.Equal(0f, animator.Time);
        Assert.Equal(2, animator.Starts);
    }

    [Fact]
    public void A_looping_clip_wraps()
    {
        var animator = new Animator(Rise(loop: true));
        animator.Play("SharkAnimation1");
        // 2.25 s is two full rounds of the one-second clip plus 0.25 s.
        animator.Advance(2.25f);
        Assert.Equal(0.25f, animator.Time, 4);
        Assert.True(animator.IsPlaying);
    }
}
