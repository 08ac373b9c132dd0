/*
 * Samples the game's animation clips over their length and checks the motion by its extremes
 * instead of by exact key values. The shark and crocodile clips have tests of their own, a theory
 * runs over the whole list by name, and the last tests cover the pose track with hand-made keys.
 * Samples supplies the poses and AssertSamePose compares them with a tolerance.
 */
using System.Numerics;
using Skelvo.Game.Art;
using Skelvo.Game.Art.Motion;
using Skelvo.Platform.Animation;

namespace Skelvo.Game.Tests.Art;

public class AnimationTests
{
    public static TheoryData<string> ClipNames() => new(GameAnimations.All.Select(c => c.Name));

    [Fact]
    public void Shark_rises_lunges_at_the_boat_and_settles_back_where_it_started()
    {
        var clip = GameAnimations.SharkAnimation1;
        var poses = Samples(clip).ToList();

        Assert.False(clip.Loop);
        Assert.Equal(1.2f, clip.Length, 3);
        Assert.True(poses.Max(p => p.Offset.Y) > 0.4f, "rises out of the water");
        Assert.True(poses.Min(p => p.Offset.Z) < -0.4f, "lunges toward −z, where the boat comes from");
        Assert.True(poses.Max(p => p.EulerDegrees.X) > 15f, "nose up as it surges");
        // The clip does not loop, so at its end and at any later time it has to hold the rest pose
        // exactly; otherwise the shark would stay displaced.
        Assert.Equal(AnimationPose.Rest, clip.Sample(clip.Length));
        Assert.Equal(AnimationPose.Rest, clip.Sample(clip.Length + 5f));
    }

    [Fact]
    public void Crocodile_snaps_and_swings_both_ways_in_a_loop()
    {
        var clip = GameAnimations.CrocodileAnimation;
        var poses = Samples(clip).ToList();

        Assert.True(clip.Loop);
        Assert.True(poses.Max(p => p.EulerDegrees.X) > 8f && poses.Min(p => p.EulerDegrees.X) < 0f, "jaw snaps up and down");
        Assert.True(poses.Max(p => p.EulerDegrees.Y) > 8f && poses.Min(p => p.EulerDegrees.Y) < -8f, "turns both ways");
        // A looping clip wraps, so a time one full length later gives the same pose, within float
        // rounding.
        AssertSamePose(clip.Sample(0.3f), clip.Sample(0.3f + clip.Length));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clips_are_well_formed_and_loops_join_seamlessly(string name)
    {
        var clip = GameAnimations.ByName(name)!;

        Assert.All(Samples(clip), p =>
        {
            Assert.True(float.IsFinite(p.Offset.Length()) && float.IsFinite(p.EulerDegrees.Length()));
            Assert.True(p.Scale.X > 0 && p.Scale.Y > 0 && p.Scale.Z > 0);
        });
        if (clip.Loop)
        {
            // Sampled just before the end, because the exact length wraps round to time 0 and
            // would compare the pose with itself.
            AssertSamePose(clip.Sample(0), clip.Sample(clip.Length - 1e-4f));
        }
    }

    [Fact]
    public void Clips_are_found_by_name()
    {
        Assert.Same(GameAnimations.SharkAnimation1, GameAnimations.ByName("SharkAnimation1"));
        Assert.Same(GameAnimations.CrocodileAnimation, GameAnimations.ByName("CrocodileAnimation"));
        Assert.Null(GameAnimations.ByName("NoSuchClip"));
    }

    [Fact]
    public void Pose_track_eases_between_keys_and_clamps_outside_them()
    {
        var track = new PoseTrack()
            .Key(0, Vector3.Zero, Vector3.Zero)
            .Key(1, new Vector3(0, 2, 0), new Vector3(90, 0, 0), new Vector3(2));

        // Halfway in time is halfway in value: height 1 of 2, 45 of 90 degrees, and scale 1.5
        // between the default 1 and 2.
        AssertSamePose(new AnimationPose(new Vector3(0, 1, 0), new Vector3(45, 0, 0), new Vector3(1.5f)), track.Sample(0.5f));
        // A constant rate would give exactly 0.5 at a quarter of the time, so a smaller value
        // shows the slow start.
        Assert.True(track.Sample(0.25f).Offset.Y < 0.5f, "eases in rather than moving at a constant rate");
        AssertSamePose(track.Sample(1), track.Sample(7));
        AssertSamePose(AnimationPose.Rest, track.Sample(-1));
    }

    [Fact]
    public void Pose_track_refuses_keys_out_of_order()
    {
        var track = new PoseTrack().Key(0, Vector3.Zero, Vector3.Zero).Key(0.5f, Vector3.One, Vector3.Zero);

        // A time equal to the last key is refused, so times must strictly increase. The next line
        // shows that the first key must not be at 0.2, whereas 0 is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.Key(0.5f, Vector3.Zero, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PoseTrack().Key(0.2f, Vector3.Zero, Vector3.Zero));
    }

    private static IEnumerable<AnimationPose> Samples(AnimationClip clip)
    {
        // Takes 121 evenly spaced samples, with both ends included. For a clip of 1.2 s they lie
        // 0.01 s apart.
        for (int i = 0; i <= 120; i++)
        {
            yield return clip.Sample(clip.Length * i / 120f);
        }
    }

    private static void AssertSamePose(AnimationPose expected, AnimationPose actual)
    {
        // One tolerance serves position units, degrees and scale alike.
        const float tolerance = 0.01f;
        Assert.True(Vector3.Distance(expected.Offset, actual.Offset) < tolerance
            && Vector3.Distance(expected.EulerDegrees, actual.EulerDegrees) < tolerance
            && Vector3.Distance(expected.Scale, actual.Scale) < tolerance, $"expected {expected}, got {actual}");
    }
}
