using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Scenes;

/// <summary>
/// The demo's boat: cruises forward with the camera in tow, steers by "Mouse X" on a desktop or
/// by tilt on a phone, and collects the coins it touches.
/// </summary>
public sealed class DemoBoat : Component
{
    public const float Limit = 1.6f;

    public float Speed = 5f;
    public float TiltSteering = 7f;
    public int Coins;

    private GameObject? _camera;
    private Vector3 _cameraOffset;

    protected override void Start()
    {
        _camera = Engine.Find("Main Camera");
        if (_camera is not null)
        {
            _cameraOffset = _camera.Transform.Position - Transform.Position;
        }
    }

    protected override void Update()
    {
        float dx = Input.Platform == RuntimePlatform.Desktop
            ? Input.GetAxis("Mouse X")
            : Input.Acceleration.X * TiltSteering * Time.DeltaTime;
        Vector3 p = Transform.Position;
        float x = Math.Clamp(p.X + dx, -Limit, Limit);
        Transform.Position = new Vector3(x, p.Y, p.Z + Speed * Time.DeltaTime);
        // Lean into the turn a little.
        Transform.LocalRotation = Euler.ToQuaternion(0, dx * 40f, -dx * 60f);
        if (_camera is not null)
        {
            _camera.Transform.Position = new Vector3(0, 0, Transform.Position.Z) + new Vector3(0, _cameraOffset.Y, _cameraOffset.Z);
        }
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.Name != "coin")
        {
            return;
        }
        Coins++;
        PlayAtCamera(DemoSounds.Blip);
        other.Transform.Position += new Vector3(0, 0, 60f);
    }
}
