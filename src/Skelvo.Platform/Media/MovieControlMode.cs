namespace Skelvo.Platform.Media;

/// <summary>What the player may do while a full-screen movie plays.</summary>
public enum MovieControlMode
{
    /// <summary>No playback controls; touches and clicks do not stop the movie.</summary>
    Hidden,

    /// <summary>No playback controls; a touch or click ends the movie at once.</summary>
    CancelOnInput,
}
