/*
 * Paints the control backgrounds, each call drawing on a new canvas and returning the built
 * texture. The two text fields share Field and differ only in name and rim, so gaining focus
 * changes colour but not shape. Later draws cover earlier ones, so shadows and panels come before
 * highlights.
 */
using System.Numerics;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>Backgrounds of the GUI's text fields, text buttons and slider, for its styles and skin.</summary>
internal static class ControlRecipes
{
    /// <summary>
    /// Shared by the fields and the slider track, so a change here recolours both.
    /// </summary>
    private static readonly Color FieldTop = Color.FromHex("0E1A33").WithAlpha(0.92f);
    private static readonly Color FieldBottom = Color.FromHex("1B2C52").WithAlpha(0.92f);

    // Dark fields, so the GUI's white text reads on them.
    public static Texture TextField() => Field("text_field_bg", Color.FromHex("7FB2FF"));

    public static Texture TextFieldFocused() => Field("text_field_focused", Palette.Gold);

    public static Texture TextButton()
    {
        var c = new Canvas("text_button_bg", 200, 50);
        UiPainter.Button(c, Recipes.Margin(c.Bounds), Palette.BlueButton, 16);
        return c.Build();
    }

    /// <summary>The pressed face sits down on its base, a shade darker.</summary>
    public static Texture TextButtonPressed()
    {
        var c = new Canvas("text_button_pressed", 200, 50);
        var look = Palette.BlueButton;
        // The top edge starts at y 6 and the bottom stays at 47. The gradient begins at the
        // button's lower colour, which darkens the whole face.
        c.Box(new Rect(3, 6, 194, 41), look.Bottom, look.Bottom.Darker(0.2f), 16, look.Rim, 3);
        return c.Build();
    }

    public static Texture SliderTrack()
    {
        var c = new Canvas("slider_track", 300, 30);
        // The groove spans y 9 to 21, centred on 15 like the thumb, so the two line up at equal
        // height.
        c.Box(new Rect(2, 9, 296, 12), FieldTop, FieldBottom, 6, Color.FromHex("7FB2FF").WithAlpha(0.85f), 2);
        c.Fill(new Rect(8, 14, 284, 2), Color.White.WithAlpha(0.2f), 1);
        return c.Build();
    }

    public static Texture SliderThumb()
    {
        var c = new Canvas("slider_thumb", 30, 30);
        var center = new Vector2(15, 15);
        // Offset 1.5 down, the shadow ends at y 28, inside the 30-pixel canvas.
        c.Circle(center + new Vector2(0, 1.5f), 11.5f, Palette.Shadow);
        c.Circle(center, 11.5f, Color.FromHex("F4F8FF"), Color.FromHex("2577D8"), 3);
        c.Circle(center, 5.5f, Color.FromHex("62BEFF"));
        c.Ellipse(center - new Vector2(0, 6), new Vector2(6, 3), Color.White.WithAlpha(0.7f));
        return c.Build();
    }

    private static Texture Field(string name, Color rim)
    {
        var c = new Canvas(name, 200, 50);
        c.Box(new Rect(3, 3, 194, 44), FieldTop, FieldBottom, 12, rim, 3);
        // A fading dark band under the top rim makes the field look sunken.
        c.Box(new Rect(6, 5, 188, 8), Color.Black.WithAlpha(0.25f), Color.Black.WithAlpha(0f), 4);
        return c.Build();
    }
}
