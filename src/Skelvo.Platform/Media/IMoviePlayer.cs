using Skelvo.Platform.Gui;

namespace Skelvo.Platform.Media;

/// <summary>
/// Shows full-screen movies. The engine holds the game while one plays and gives the player a
/// GUI pass of its own in every held frame, so whatever draws GUI commands (the desktop's
/// painter, a test) sees the movie's pictures.
/// </summary>
public interface IMoviePlayer
{
    /// <summary>Seconds of playback for <paramref name="file"/>.</summary>
    float LengthOf(string file);

    /// <summary>One line for the log saying how <paramref name="file"/> is shown.</summary>
    string Describe(string file);

    /// <summary>Draws the picture at <see cref="MoviePlayback.Elapsed"/>, covering the whole stage.</summary>
    void Draw(MoviePlayback playback, ImmediateGui gui);
}
