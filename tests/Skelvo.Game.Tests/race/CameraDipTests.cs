/*
 * Drives a CameraManager with hand-placed camera positions and watches its two flags and its
 * height. LoadCamera builds a scene with only a camera and a tagged piece; the tests then place
 * the camera and step, so the distance to the piece is set by the test and not by a moving boat.
 * In these checks move goes true when the dip starts and move1 when the rise does.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class CameraDipTests : RaceTest
{
    private const float Height = 2.25f;

    private GameObject _intro = null!;

    [Fact]
    public void The_camera_sinks_1_3_from_25_before_an_intro_piece_and_rises_again_from_15_past_it()
    {
        LoadCamera(introAt: 100f, cameraAt: 60f);
        float? dipAt = null, riseAt = null;
        float z = 60f;
        // Steps of 0.25 are exact in binary, so the equality tests on z below are reliable. At 64
        // frames a second, 8 units are 32 frames or half a second, where the height is 2.25 - 1.3
        // * 0.9375 = 1.03125.
        while (z < 130f)
        {
            z += 0.25f;
            Place(z);
            Host.Step();
            CameraManager manager = Camera.GetComponent<CameraManager>()!;
            dipAt ??= manager.move ? z : null;
            riseAt ??= manager.move1 ? z : null;
            if (dipAt is float d && z == d + 8f)
            {
                // Half a second into the dip: quartic ease-out.
                Assert.Equal(Height - 1.3f * (1 - MathF.Pow(0.5f, 4)), Camera.Transform.Position.Y, 4);
            }
            if (dipAt is float d2 && z == d2 + 20f)
            {
                Assert.Equal(Height - 1.3f, Camera.Transform.Position.Y, 5);
            }
        }
        Assert.Equal(75f, dipAt);
        Assert.Equal(115f, riseAt);
        Assert.Equal(Height, Camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_dip_may_start_again_1_1_s_after_the_rise_began()
    {
        LoadCamera(introAt: 100f, cameraAt: 80f);
        Host.Step();
        // Jumping from 80 to 116 passes the rise point at 115 in one move, with the dip already
        // begun by the step before.
        Place(116f);
        Host.Step();
        CameraManager manager = Camera.GetComponent<CameraManager>()!;
        Assert.True(manager.move1);
        double riseAt = Host.Engine.Time.Time;
        StepTill(() => !manager.move);
        Assert.InRange(Host.Engine.Time.Time - riseAt, 1.1, 1.1 + Frame);
        // The camera still stands beyond both trigger points, so one more frame starts dip and
        // rise together.
        Host.Step();
        Assert.True(manager.move && manager.move1);
    }

    [Fact]
    public void Found_already_15_past_the_piece_the_camera_keeps_its_height_even_if_it_stands_there()
    {
        LoadCamera(introAt: 100f, cameraAt: 120f);
        Host.Step();
        CameraManager manager = Camera.GetComponent<CameraManager>()!;
        Assert.True(manager.move && manager.move1);
        // Standing still (paused, lost) by the piece: the dip and rise repeat every 1.1 s.
        for (int i = 0; i < 6; i++)
        {
            Host.StepSeconds(1.1);
        }
        Assert.Equal(Height, Camera.Transform.Position.Y, 5);
        Assert.Equal(120f, Camera.Transform.Position.Z);
    }

    [Fact]
    public void Without_an_intro_piece_the_camera_keeps_its_height()
    {
        LoadCamera(introAt: 100f, cameraAt: 90f);
        // At 10 before the piece the camera is within the 25 that would start a dip, so only the
        // missing tag keeps it level.
        _intro.Tag = "Untagged";
        Host.StepSeconds(3);
        Assert.Equal(Height, Camera.Transform.Position.Y);
        Assert.False(Camera.GetComponent<CameraManager>()!.move);
    }

    private void LoadCamera(float introAt, float cameraAt)
    {
        Load(scene =>
        {
            GameObject camera = RaceFixture.Camera(scene, new Vector3(0, Height, cameraAt));
            camera.AddComponent<CameraManager>();
            _intro = scene.Create("intro piece");
            _intro.Tag = "intro";
            _intro.Transform.Position = new Vector3(0, 0, introAt);
        });
    }

    /// <summary>
    /// Only z is replaced, so the height that the dip has reached carries over.
    /// </summary>
    private void Place(float z) => Camera.Transform.Position = Camera.Transform.Position with { Z = z };
}
