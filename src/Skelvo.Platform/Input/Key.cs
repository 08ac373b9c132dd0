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

    /// <summary>A controller's Start button: pauses and resumes a race.</summary>
    Pause,

    /// <summary>The P key: pauses and resumes a race.</summary>
    P,
}
