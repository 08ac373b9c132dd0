/*
 * Checks how the boat advances and steers, by mouse on desktop and by tilt on Android. The
 * abstract base loads the same camera, wake and boat for both and sets the speeds and the open
 * gate that let the boat move; the platform handed to its constructor decides which input counts.
 * Each test sets input or state, steps frames and reads the transforms. The expected angles rest
 * on 64 frames to the second unless a test sets FrameTime.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Tests.Race;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Player;

public abstract class SteeringTest : RaceTest
{
    protected static readonly Quaternion Rest = Euler.ToQuaternion(0, 180, 0);

    protected SteeringTest(RuntimePlatform platform) : base(platform: platform)
    {
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2.2f, -4.5f));
            GameObject wake = scene.Create("wake");
            wake.Tag = "splash";
            // Starts away from the boat, so finding it behind the boat later shows that it was
            // moved there.
            wake.Transform.Position = new Vector3(5, 0.05f, 5);
            GameObject boat = Host.Engine.Instantiate(RaceFixture.Boat(scene, "boat"));
            boat.Transform.Position = Vector3.Zero;
        });
        // Distance per frame, not per second: one step moves both boat and camera 0.25 along z.
        Host.Engine.core.moveSpeed = 0.25f;
        Host.Engine.core.accelerationSpeed = 0.2f;
        Host.Engine.core.canGo = true;
    }

    protected GameObject Boat => Host.FindWithTag("mycar")!;

    protected GameObject Wake => Host.FindWithTag("splash")!;
}

public sealed class MouseSteeringTests() : SteeringTest(RuntimePlatform.Desktop)
{
    [Fact]
    public void The_boat_and_the_camera_advance_by_the_step_each_frame_and_the_mouse_moves_the_boat()
    {
        Host.MouseX(1.1f);
        Host.Step();
        Assert.Equal(new Vector3(1.1f, 0, 0.25f), Boat.Transform.Position);
        Assert.Equal(new Vector3(0, 2.2f, -4.25f), Camera.Transform.Position);
        Assert.Equal(Rest, Boat.Transform.Rotation);
        Host.MouseX(-0.5f);
        Host.Step();
        Assert.Equal(0.6f, Boat.Transform.Position.X, 5);
        Assert.Equal(0.5f, Boat.Transform.Position.Z);
        Assert.Equal(0.6f, Wake.Transform.Position.X, 5);
        // The wake trails 2 behind the boat: 0.5 - 2 = -1.5.
        Assert.Equal(-1.5f, Wake.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_long_push_holds_the_boat_at_the_band_edge_and_it_comes_straight_back(float side)
    {
        for (int i = 0; i < 120; i++)
        {
            Host.MouseX(side * 0.4f);
            Host.Step();
            Assert.InRange(Boat.Transform.Position.X, -PlayerControl.CourseHalfWidth, PlayerControl.CourseHalfWidth);
        }
        // Compared without tolerance: the boat is held at the edge value itself, not merely near
        // it.
        Assert.Equal(side * PlayerControl.CourseHalfWidth, Boat.Transform.Position.X);
        Assert.Equal(120 * 0.25f, Boat.Transform.Position.Z, 3);
        Assert.Equal(Rest, Boat.Transform.Rotation);
        // Nothing is banked beyond the edge: the first movement back moves the boat at once.
        Host.MouseX(-side * 0.1f);
        Host.Step();
        Assert.Equal(side * (PlayerControl.CourseHalfWidth - 0.1f), Boat.Transform.Position.X, 5);
    }

    /// <summary>
    /// Each row sets just one of the three conditions, so each is shown to stop the boat by itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Before_the_gate_paused_or_lost_nothing_moves_but_the_wake_stays_under_the_boat(bool gateShut, bool paused, bool lost)
    {
        Host.Engine.core.canGo = !gateShut;
        Host.Engine.hud.ispaused = paused;
        Host.Engine.hud.islosed = lost;
        Boat.Transform.Position = new Vector3(0.5f, 0, 3);
        Host.MouseX(1f);
        Host.Step(5);
        Assert.Equal(new Vector3(0.5f, 0, 3), Boat.Transform.Position);
        Assert.Equal(-4.5f, Camera.Transform.Position.Z);
        // The wake takes the boat's x and its z less 2 (3 - 2 = 1) but keeps its own height of
        // 0.05.
        Assert.Equal(new Vector3(0.5f, 0.05f, 1), Wake.Transform.Position);
    }
}

public sealed class TiltSteeringTests() : SteeringTest(RuntimePlatform.Android)
{
    /// <summary>
    /// Sideways movement is 0.2 per unit of tilt in a frame, held within -1 to 1: 0.5 + 0.2 × 1 =
    /// 0.7, while 0.2 × 6 = 1.2 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 1f)]
    [InlineData(0f, -9f, -1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0.7f)]
    public void Tilt_moves_the_boat_sideways_within_the_band(float startX, float tilt, float endX)
    {
        Boat.Transform.Position = new Vector3(startX, 0, 0);
        Host.Tilt(tilt);
        Host.Step();
        Assert.Equal(endX, Boat.Transform.Position.X, 5);
        Assert.Equal(0.25f, Boat.Transform.Position.Z);
    }

    [Fact]
    public void On_a_phone_the_mouse_does_not_steer()
    {
        Host.MouseX(0.7f);
        Host.Step();
        Assert.Equal(0f, Boat.Transform.Position.X);
    }

    [Fact]
    public void A_tilt_past_0_1_turns_the_boat_15_degrees_a_second_without_limit()
    {
        // Just past the threshold the turn already runs at full rate: 3 s × 15 = 45 degrees. The
        // stronger tilt back is no faster: 4 s take off 60, which leaves -15.
        Host.Tilt(0.11f);
        Host.Step(64 * 3);
        Assert.Equal(180f + 45f, Boat.Transform.EulerAngles.Y, 2);
        Host.Tilt(-0.5f);
        Host.Step(64 * 4);
        Assert.Equal(180f - 15f, Boat.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The threshold itself still counts as level, on both sides.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.1f)]
    [InlineData(0f)]
    public void A_level_phone_brings_the_boat_back_toward_its_rest_orientation(float tilt)
    {
        Boat.Transform.Rotation = Euler.ToQuaternion(0, 210, 0);
        Host.Tilt(tilt);
        Host.Step();
        // One frame covers 10 × 1/64, about 0.16 of the way back to rest.
        Quaternion expected = Quaternion.Slerp(Euler.ToQuaternion(0, 210, 0), Rest, 10 * Frame);
        Assert.Equal(Euler.FromQuaternion(expected).Y, Boat.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void With_long_frames_a_level_phone_snaps_straight_back()
    {
        // At 0.1 s a frame the share 10 × 0.1 reaches 1, so a single step covers the whole way.
        Host.FrameTime = 0.1f;
        Boat.Transform.Rotation = Euler.ToQuaternion(0, 250, 0);
        Host.Step();
        Assert.Equal(180f, Boat.Transform.EulerAngles.Y, 3);
    }
}
