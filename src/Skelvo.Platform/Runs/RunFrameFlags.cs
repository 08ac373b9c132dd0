namespace Skelvo.Platform.Runs;

/// <summary>What follows a frame's flag byte in the packed frames.</summary>
[Flags]
internal enum RunFrameFlags : byte
{
    None = 0,
    // 0x01 carried a frame time until races moved in fixed steps; a frame with it is refused.
    Touches = 0x02,
    Acceleration = 0x04,
    MouseX = 0x08,
    Keys = 0x10,
    Events = 0x20,
    OverlayClaimed = 0x40,

    /// <summary>The app's focus or pause changed: one byte follows (1 unfocused, 2 paused).</summary>
    Application = 0x80,
    All = 0xFE,
}
