namespace Skelvo.Platform.Input;

/// <summary>Which kind of device the game believes it runs on; phones steer by tilt.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    WindowsPhone8,
}
