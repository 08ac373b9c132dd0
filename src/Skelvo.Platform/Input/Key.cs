namespace Skelvo.Platform.Input;

/// <summary>The keys the game and its GUI look at.</summary>
public enum Key
{
    Escape,
    Space,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Return,
    Backspace,
    Delete,
    Home,
    End,
    A,
    D,
    F11,

    /// <summary>A controller's Start button: presses the pause button while it is shown.</summary>
    Pause,
}
