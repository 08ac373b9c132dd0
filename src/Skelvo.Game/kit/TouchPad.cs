using System.Numerics;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Kit;

/// <summary>
/// A look pad: a one-finger drag turns the camera, <see cref="lookSpeed"/> degrees per pixel,
/// without limit. Dragging right turns it left about its own vertical axis and dragging up
/// pitches it down about its own x axis, so the view follows the finger as if the world were
/// dragged. A second finger on the screen stops the turning.
/// </summary>
public sealed class TouchPad : Component
{
    /// <summary>The camera object to turn; without one the pad turns nothing.</summary>
    public GameObject? Ccamera;

    /// <summary>Degrees of turn per pixel of finger movement.</summary>
    public int lookSpeed = 20;

    /// <summary>The last turn about the vertical axis, in degrees (applied negated).</summary>
    public float horizontalRotation;

    /// <summary>The last turn about the x axis, in degrees.</summary>
    public float verticalRotation;

    protected override void Update()
    {
        if (Input.TouchCount != 1 || Input.GetTouch(0).Phase != TouchPhase.Moved)
        {
            return;
        }
        Vector2 movement = Input.GetTouch(0).DeltaPosition;
        Transform? camera = Ccamera?.Transform;
        horizontalRotation = lookSpeed * movement.X;
        camera?.Rotate(new Vector3(0f, -horizontalRotation, 0f), Space.Self);
        // Touches here run down the screen; the pad's vertical sense is upward movement, as
        // phones report it, so an upward drag keeps pitching the camera down.
        verticalRotation = lookSpeed * -movement.Y;
        camera?.Rotate(new Vector3(verticalRotation, 0f, 0f), Space.Self);
    }
}
