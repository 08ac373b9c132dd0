namespace Skelvo.Platform.Screen;

/// <summary>The screen as the game sees it: the stage size, full-screen wish and sleep setting.</summary>
public sealed class ScreenInfo
{
    public const int StageWidth = 480;
    public const int StageHeight = 800;

    public int Width { get; private set; } = StageWidth;
    public int Height { get; private set; } = StageHeight;

    /// <summary>What the game asked for; on the desktop, full screen stays the user's choice.</summary>
    public bool FullScreenRequested { get; private set; }

    /// <summary>True once the game asked never to let the screen sleep.</summary>
    public bool NeverSleep { get; set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        FullScreenRequested = fullScreen;
    }
}
