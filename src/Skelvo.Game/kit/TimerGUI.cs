using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Kit;

/// <summary>
/// The data of a three-piece timer bar: a left end, a stretchable centre and a right end, and
/// the filled fraction. It holds what a drawing would need; it draws nothing itself.
/// </summary>
public sealed class TimerGUI : TextureGUI
{
    public Texture? textureLEnd;
    public Texture? textureCenter;
    public Texture? textureREnd;

    public Vector2 offsetLEnd;
    public Vector2 offsetCenter;
    public Vector2 offsetREnd;

    /// <summary>The filled fraction of the bar.</summary>
    public float timerPerct = 1f;

    /// <summary>Width of the full bar in pixels.</summary>
    public float desiredWidth = 403f;

    public void setTime(float newTime) => timerPerct = newTime;
}
