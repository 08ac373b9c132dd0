/*
 * Checks how a finger dragged over the touch pad turns the camera. The constructor loads a scene
 * with a camera and a pad, puts one finger down at (200, 400) and steps a frame, so each test
 * starts with a touch that has already begun. Tests then move, lift or add fingers, step, and
 * compare the camera's rotation with one built from angles.
 */
using System.Numerics;
using Skelvo.Game.Kit;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

public sealed class TouchPadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private TouchPad _pad = null!;
    private GameObject _camera = null!;

    public TouchPadTests()
    {
        _host.Register("pad", s =>
        {
            _camera = s.Create("Main Camera");
            _camera.Tag = "MainCamera";
            _camera.Camera = new CameraSettings();
            _pad = s.Create("pad").AddComponent<TouchPad>();
            _pad.Ccamera = _camera;
            // With this speed one pixel of drag makes two degrees of turn.
            _pad.lookSpeed = 2;
        });
        _host.Load("pad");
        _host.TouchDown(200, 400);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A drag of 3 pixels to the right gives 3 * 2 = 6. Vertical movement changes sign, so -4 gives
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 6f, 0f)]
    [InlineData(-5f, 0f, -10f, 0f)]
    [InlineData(0f, -4f, 0f, 8f)]
    [InlineData(0f, 4f, 0f, -8f)]
    public void A_one_finger_drag_turns_the_camera_against_the_horizontal_and_with_the_upward_movement(float dx, float dy, float horizontal, float vertical)
    {
        _host.TouchMove(200 + dx, 400 + dy);
        _host.Step();

        Assert.Equal(horizontal, _pad.horizontalRotation);
        Assert.Equal(vertical, _pad.verticalRotation);
        // The yaw takes the opposite sign of the stored horizontal value, while the pitch uses the
        // vertical one as it is.
        AssertTurned(Euler.ToQuaternion(0f, -horizontal, 0f) * Euler.ToQuaternion(vertical, 0f, 0f));
    }

    [Fact]
    public void An_upward_drag_pitches_the_view_down_and_a_drag_to_the_right_turns_it_left()
    {
        // Screen y grows downwards, so going from 400 to 390 is an upward drag.
        _host.TouchMove(210, 390);
        _host.Step();

        Vector3 forward = _camera.Transform.Forward;
        Assert.True(forward.Y < 0, $"forward {forward} should point down");
        Assert.True(forward.X < 0, $"forward {forward} should point left");
    }

    [Fact]
    public void Turns_add_up_without_limit()
    {
        for (int i = 0; i < 100; i++)
        {
            // Each position is one pixel past the last, since the turn follows the movement within
            // a frame and not the distance from the start.
            _host.TouchMove(200 + i + 1, 400);
            _host.Step();
        }
        // 100 frames of one pixel at two degrees each: 200 degrees to the left.
        AssertTurned(Euler.ToQuaternion(0f, -200f, 0f));
    }

    [Fact]
    public void While_a_second_finger_touches_the_screen_the_camera_does_not_turn()
    {
        // Finger 0 then moves alone and later together with finger 1, and neither case may turn
        // the camera.
        _host.TouchDown(50, 50, finger: 1);
        _host.Step();
        _host.TouchMove(230, 370, finger: 0);
        _host.Step();
        _host.TouchMove(60, 60, finger: 1);
        _host.TouchMove(260, 340, finger: 0);
        _host.Step();

        AssertTurned(Quaternion.Identity);
        Assert.Equal(0f, _pad.horizontalRotation);
    }

    [Fact]
    public void A_finger_that_only_begins_or_rests_does_not_turn_the_camera()
    {
        _host.Step(3);
        _host.TouchUp(200, 400);
        _host.Step(2);
        // The new touch starts 100 pixels away from the old one, and that jump must not be taken
        // for a drag.
        _host.TouchDown(300, 300);
        _host.Step();

        AssertTurned(Quaternion.Identity);
    }

    /// <summary>
    /// Takes the absolute dot, as a quaternion and its negative are one rotation, and normalizes
    /// first so that length does not affect the result. The limit of 0.99999 allows about half a
    /// degree of difference.
    /// </summary>
    private void AssertTurned(Quaternion expected)
    {
        Quaternion actual = _camera.Transform.Rotation;
        float alignment = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(actual), Quaternion.Normalize(expected)));
        Assert.True(alignment > 0.99999f, $"camera rotation {actual}, expected {expected}");
    }
}
