using Raylib_cs;
using Skelvo.Desktop.Rendering;
using Skelvo.Desktop.Textures;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Gui;

/// <summary>
/// Paints the commands of the last GUI pass onto the stage, in their order, the game's layer
/// first and the overlay layer above it. Coordinates are stage pixels; the painter scales them
/// to the render target and picks fonts for the real pixel size.
/// </summary>
internal sealed class GuiPainter
{
    /// <summary>The caret shows for this share of each second while a field has the focus.</summary>
    private const double CaretDuty = 0.55;

    private readonly TextureCache _textures;
    private readonly TextDrawer _text;

    public GuiPainter(TextureCache textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Asks for every picture the commands use, so they are made together.</summary>
    public void Prefetch(ReadOnlySpan<GuiCommand> commands)
    {
        // The results are dropped: the calls matter only for what they start in the cache.
        foreach (GuiCommand c in commands)
        {
            _textures.Get(c.Image);
            _textures.Get(c.Style.Background);
            _textures.Get(c.Style.ActiveBackground);
            if (c.Skin is GuiSkin skin)
            {
                _textures.Get(skin.HorizontalSlider.Background);
                _textures.Get(skin.HorizontalSliderThumb.Background);
            }
        }
    }

    /// <summary>Paints into the current target; <paramref name="scale"/> is its render pixels per stage pixel.</summary>
    public void Paint(ReadOnlySpan<GuiCommand> commands, float scale, double seconds)
    {
        _text.Scale = scale;
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        // One call per layer: a span of the two layers would be a new array at every pass where the JIT cannot keep it on the stack.
        PaintLayer(commands, GuiLayer.Game, scale, seconds);
        PaintLayer(commands, GuiLayer.Overlay, scale, seconds);
        Rlgl.PopMatrix();
    }

    private void PaintLayer(ReadOnlySpan<GuiCommand> commands, GuiLayer layer, float scale, double seconds)
    {
        foreach (GuiCommand c in commands)
        {
            if (c.Layer == layer)
            {
                PaintOne(c, scale, seconds);
            }
        }
    }

    private void PaintOne(in GuiCommand c, float scale, double seconds)
    {
        switch (c.Kind)
        {
            case GuiCommandKind.Label:
                Picture(c.Style.Background, c.Rect, c.Background);
                Content(c);
                break;
            case GuiCommandKind.Box:
                Background(c, c.Style.Background, ReferenceEquals(c.Style, GuiStyle.Box) ? DefaultLook.Box : DefaultLook.None);
                Content(c);
                break;
            case GuiCommandKind.Button:
                PaintButton(c);
                break;
            case GuiCommandKind.TextField:
                PaintField(c, scale, seconds);
                break;
            case GuiCommandKind.Slider:
                PaintSlider(c);
                break;
            case GuiCommandKind.Texture:
                Picture(c.Image, c.Rect, Color.White);
                break;
        }
        if (c.KeyboardFocus)
        {
            FocusRing.Draw(c.Rect, seconds);
        }
    }

    private void PaintButton(in GuiCommand c)
    {
        Texture? look = c.Pressed && c.Style.ActiveBackground is not null ? c.Style.ActiveBackground : c.Style.Background;
        // Only this local copy changes, so picture, image and text shrink and darken together. A
        // pressed 100 by 50 button at (0, 0) is painted 94 by 47 at (3, 1.5).
        GuiCommand held = c with
        {
            Rect = PressedLook.Rect(c.Rect, c.Pressed),
            Background = PressedLook.Tint(c.Background, c.Pressed),
            Content = PressedLook.Tint(c.Content, c.Pressed),
        };
        Background(held, look, ReferenceEquals(c.Style, GuiStyle.Button) ? DefaultLook.Button : DefaultLook.None);
        Content(held);
    }

    private void PaintField(in GuiCommand c, float scale, double seconds)
    {
        Background(c, c.Style.Background, ReferenceEquals(c.Style, GuiStyle.TextField) ? DefaultLook.TextField : DefaultLook.None);
        string text = c.Text ?? "";
        Rect inner = TextDrawer.Inner(c.Rect, c.Style);
        float caretX = _text.Width(text, c.Caret, c.Style);
        // Long text scrolls so that the caret stays in view.
        float scroll = c.Focused ? MathF.Max(0f, caretX - (inner.Width - 2f)) : 0f;
        Scissor(inner, scale);
        _text.DrawSingleLine(text, c.Rect, c.Style, c.Content, scroll);
        if (c.Focused && seconds % 1.0 < CaretDuty)
        {
            float x = inner.X + caretX - scroll;
            float h = c.Style.FontSize * 1.1f;
            float y = inner.Y + AnchorVertical(c.Style) * (inner.Height - h);
            Raylib.DrawRectangleRec(new Rectangle(x, y, MathF.Max(1.5f, 1f / scale), h), RaylibColor.From(c.Style.TextColor * c.Content));
        }
        Raylib.EndScissorMode();
    }

    private void PaintSlider(in GuiCommand c)
    {
        GuiSkin skin = c.Skin ?? GuiSkin.Default;
        Rect rect = c.Rect;
        Color tint = c.Background;
        Background(c, skin.HorizontalSlider.Background, DefaultLook.SliderTrack);
        // The thumb style's padding serves as half the thumb's width.
        float half = skin.HorizontalSliderThumb.Padding;
        float span = c.Max - c.Min;
        // An empty range puts the thumb at the left end instead of dividing by zero. A reversed
        // range works too: Min 10, Max 0 and Value 2.5 give 0.75.
        float t = span == 0 ? 0f : Math.Clamp((c.Value - c.Min) / span, 0f, 1f);
        // The thumb's left edge travels this far, so its right edge stops at the track's end. With
        // width 200 and half 10, t = 0.5 puts the thumb from 90 to 110.
        float usable = MathF.Max(1f, rect.Width - 2 * half);
        var thumb = new Rect(rect.X + usable * t, rect.Y, 2 * half, rect.Height);
        if (_textures.Get(skin.HorizontalSliderThumb.Background) is Texture2D knob)
        {
            Stretch(knob, thumb, tint);
        }
        else if (skin.HorizontalSliderThumb.Background is null)
        {
            DefaultLooks.SliderThumb(thumb, tint);
        }
    }

    /// <summary>The style's picture when it has one (made or still in the making); the default look for the engine's own styles.</summary>
    private void Background(in GuiCommand c, Texture? look, DefaultLook fallback)
    {
        // The test is on the style's picture, not on the cache's answer, so a picture that is not
        // ready leaves a gap instead of flashing the default look.
        if (look is not null)
        {
            Picture(look, c.Rect, c.Background);
        }
        else
        {
            DefaultLooks.Draw(fallback, c.Rect, c.Background, c.Pressed, c.Focused);
        }
    }

    /// <summary>
    /// The image is painted first, so the text lies over it.
    /// </summary>
    private void Content(in GuiCommand c)
    {
        Picture(c.Image, c.Rect, c.Content);
        if (c.Text is { Length: > 0 } text)
        {
            _text.Draw(text, c.Rect, c.Style, c.Content);
        }
    }

    private void Picture(Texture? recipe, Rect rect, Color tint)
    {
        // Alpha is tested first, so a fully transparent picture is not even looked up.
        if (tint.A > 0f && _textures.Get(recipe) is Texture2D texture)
        {
            Stretch(texture, rect, tint);
        }
    }

    private static void Stretch(Texture2D texture, Rect rect, Color tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), System.Numerics.Vector2.Zero, 0f, RaylibColor.From(tint));

    /// <summary>
    /// Raylib's scissor ignores the matrix, so the scale is applied by hand. Edges round outwards
    /// to keep partly covered pixels: 10.3 to 50.3 at scale 1.5 becomes 15 to 76.
    /// </summary>
    private static void Scissor(Rect r, float scale)
    {
        int x = (int)MathF.Floor(r.X * scale), y = (int)MathF.Floor(r.Y * scale);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.Right * scale) - x, (int)MathF.Ceiling(r.Bottom * scale) - y);
    }

    private static float AnchorVertical(GuiStyle style) => Text.AnchorFactors.Vertical(style.Alignment);
}
