namespace Skelvo.Game.Hud;

/// <summary>The screen state of the race, one per engine, shared by every race component.</summary>
public sealed class GUIManagerState
{
    /// <summary>The race is paused and the pause view is shown.</summary>
    public bool ispaused;

    /// <summary>The run has ended in a crash and the game-over view is shown.</summary>
    public bool islosed;
}
