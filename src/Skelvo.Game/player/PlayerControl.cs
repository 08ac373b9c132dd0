using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>
/// The player's boat: each frame it carries the boat and the main camera forward by the race
/// speed and steers the boat by tilt (phones) or mouse (elsewhere), each within its band; its contacts are in the
/// other part of this class. The camera moves only here, so the whole world stops with it.
/// </summary>
public partial class PlayerControl : Component
{
    private static readonly Quaternion RestRotation = Euler.ToQuaternion(0f, 180f, 0f);

    /// <summary>
    /// How far the mouse may carry the boat from the course's middle. The course camera does
    /// not follow the boat sideways: at 1.1 the whole hull, its near corners included, is still
    /// in the picture, its volume still overlaps a coin in the outermost lane (1.8), and every
    /// hazard in the outer lanes (±1.05) still reaches it, so there is no safe strip off to the
    /// side. Tilt keeps its own band of ±1.
    /// </summary>
    public const float CourseHalfWidth = 1.1f;

    public GameObject? explosion;
    public GameObject? fire_2;
    public GameObject? splash;
    public AudioClip? eat_coin;
    public AudioClip? explosion_audio;
    public AudioClip? eat_item;
    public AudioClip? transformer_truck;

    protected override void Update()
    {
        if (!Engine.hud.ispaused && !Engine.hud.islosed && Engine.core.canGo)
        {
            if (Input.Platform is RuntimePlatform.Android or RuntimePlatform.WindowsPhone8)
            {
                TiltSteer(Time.DeltaTime);
            }
            else
            {
                MouseSteer();
            }
            GameObject camera = Engine.MainCamera ?? throw new InvalidOperationException("The race scene has no main camera.");
            camera.Transform.Position += new Vector3(0f, 0f, Engine.core.moveSpeed);
        }
        FollowWithSplash();
    }

    private void MouseSteer()
    {
        Vector3 p = Transform.Position + new Vector3(Input.GetAxis("Mouse X"), 0f, Engine.core.moveSpeed);
        p.X = Math.Clamp(p.X, -CourseHalfWidth, CourseHalfWidth);
        Transform.Position = p;
    }

    private void TiltSteer(float frameTime)
    {
        float a = Input.Acceleration.X;
        Vector3 p = Transform.Position + new Vector3(a * Engine.core.accelerationSpeed, 0f, Engine.core.moveSpeed);
        if (p.X > 1f)
        {
            p.X = 1f;
        }
        if (p.X < -1f)
        {
            p.X = -1f;
        }
        Transform.Position = p;
        float a2 = Input.Acceleration.X;
        if (a2 > 0.1f)
        {
            Transform.Rotate(new Vector3(0f, 15f * frameTime, 0f), Space.Self);
        }
        else if (a2 < -0.1f)
        {
            Transform.Rotate(new Vector3(0f, -15f * frameTime, 0f), Space.Self);
        }
        else
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, RestRotation, MathF.Min(10f * frameTime, 1f));
        }
    }

    /// <summary>The wake stays 2 units behind the boat, also while the race stands still.</summary>
    private void FollowWithSplash()
    {
        GameObject? wake = Engine.FindWithTag("splash");
        if (wake is null)
        {
            return;
        }
        Vector3 boat = Transform.Position;
        wake.Transform.Position = new Vector3(boat.X, wake.Transform.Position.Y, boat.Z - 2f);
    }
}
