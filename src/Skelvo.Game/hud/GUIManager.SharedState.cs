using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Hud;

/// <summary>The screen state of the race, shared by every race component for the life of the process.</summary>
public partial class GUIManager : Component
{
    /// <summary>The race is paused and the pause view is shown.</summary>
    public static bool ispaused;

    /// <summary>The run has ended in a crash and the game-over view is shown.</summary>
    public static bool islosed;

    public static void ResetSharedState()
    {
        ispaused = false;
        islosed = false;
    }
}
