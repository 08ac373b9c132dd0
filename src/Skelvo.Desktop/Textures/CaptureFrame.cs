namespace Skelvo.Desktop.Textures;

/// <summary>
/// The frame a screenshot is taken of is drawn only once every picture it shows is on the GPU,
/// so that a capture looks the same on an idle machine and a loaded one. The game does not
/// step meanwhile: only the drawing waits, and is done again when it asked for new pictures.
/// </summary>
internal static class CaptureFrame
{
    /// <summary>A frame that asks for new pictures at every drawing (none should) is captured after this many.</summary>
    public const int MaxDraws = 4;

    /// <summary>Draws the frame until no picture it asked for is still being made; returns how many drawings it took.</summary>
    public static int Draw(TextureCache textures, Action draw)
    {
        int draws = 0;
        do
        {
            textures.FinishPending();
            draw();
            draws++;
        }
        while (textures.HasPending && draws < MaxDraws);
        return draws;
    }
}
