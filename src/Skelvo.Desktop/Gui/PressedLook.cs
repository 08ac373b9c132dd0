using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Gui;

/// <summary>
/// How a button looks while a finger or the mouse holds it: darker and a little smaller about its
/// centre, so a press shows at once, even where the screen answers only after its slide-out.
/// </summary>
internal static class PressedLook
{
    /// <summary>Share of its width and height a held button keeps.</summary>
    public const float Shrink = 0.94f;

    /// <summary>What a held button's colours are multiplied by.</summary>
    public static readonly Color Darken = new(0.72f, 0.72f, 0.72f);

    public static Rect Rect(Rect rect, bool pressed)
    {
        if (!pressed)
        {
            return rect;
        }
        float w = rect.Width * Shrink, h = rect.Height * Shrink;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    public static Color Tint(Color tint, bool pressed) => pressed ? tint * Darken : tint;
}
