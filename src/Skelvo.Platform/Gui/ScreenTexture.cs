using System.Numerics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Gui;

/// <summary>
/// A screen-space texture element: a picture drawn as it is in a rectangle of stage pixels
/// (top-left origin, y downward, the same coordinates touches arrive in), which can tell
/// whether a screen point lies inside it. It is a component so that an object carries it and
/// an instantiated copy gets its own rectangle and texture; it draws itself in every GUI pass.
/// </summary>
public sealed class ScreenTexture : Component
{
    /// <summary>The picture shown; nothing is drawn while it is unset.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Where the element sits, in stage pixels from the top-left corner.</summary>
    public Rect PixelInset { get; set; }

    /// <summary>Whether a screen point lies inside the element's rectangle (right and bottom edges excluded).</summary>
    public bool HitTest(Vector2 screenPoint) => PixelInset.Contains(screenPoint);

    protected internal override void OnGUI()
    {
        if (Texture is not null)
        {
            GUI.DrawTexture(PixelInset, Texture);
        }
    }
}
