namespace Skelvo.Desktop.Gui;

/// <summary>
/// How small a line of text must be drawn so that it ends at the stage's right edge at the
/// latest: the game places its labels for one phone's font, and a wider font runs off.
/// </summary>
internal static class FitToStage
{
    /// <summary>Text is never drawn below this share of its style's size, however long.</summary>
    public const float SmallestShare = 0.4f;

    /// <summary>
    /// The size for text now <paramref name="width"/> wide at <paramref name="size"/>, placed at
    /// <paramref name="anchorX"/> with <paramref name="anchor"/> of its width to the left of it
    /// (0 left-aligned, 0.5 centred, 1 right-aligned). Returns <paramref name="size"/> when it
    /// fits already, or when the anchor is off the stage (a panel still sliding in).
    /// </summary>
    public static float Size(float size, float anchorX, float anchor, float width, float stageRight)
    {
        float share = 1f - anchor;
        if (width <= 0f || share <= 0f || anchorX < 0f || anchorX >= stageRight)
        {
            return size;
        }
        float room = (stageRight - anchorX) / share;
        // A hair under the exact ratio: glyph advances do not scale quite linearly with size.
        return width <= room ? size : size * room / width * 0.98f;
    }
}
