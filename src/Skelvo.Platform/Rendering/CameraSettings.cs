namespace Skelvo.Platform.Rendering;

/// <summary>What a camera object sees: a perspective frustum and the colour behind everything.</summary>
public sealed class CameraSettings
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 400f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    public CameraSettings Clone() => (CameraSettings)MemberwiseClone();
}
