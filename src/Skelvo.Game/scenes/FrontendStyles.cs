using Skelvo.Game.Art;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Scenes;

/// <summary>
/// Text styles and the slider skin of the menu and the boat selection: white text with a dark
/// outline, as everywhere over the game. The menus lay their titles and cells out in rectangles
/// narrower than the text, so titles are centred on their rectangle and never wrap, and table
/// cells start at their rectangle's left edge.
/// </summary>
internal static class FrontendStyles
{
    private static readonly Color Ink = Palette.Outline.WithAlpha(0.85f);

    /// <summary>Titles of the menu's views.</summary>
    public static readonly GuiStyle Textz = new()
    {
        FontSize = 26, Bold = true, TextColor = Color.White, Outline = Ink, Alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>Small texts: the table cells, column heads, help text and the "Change Name" label.</summary>
    public static readonly GuiStyle TextSmall = new()
    {
        FontSize = 18, TextColor = Color.White, Outline = Ink, Alignment = TextAnchor.UpperLeft,
    };

    /// <summary>
    /// Text buttons of the options view and the quality panel. Those views draw on a clear tint,
    /// which hides button backgrounds, so the caption itself is made to read as a button.
    /// </summary>
    public static readonly GuiStyle Buttonz = new()
    {
        FontSize = 30, Bold = true, TextColor = Palette.GoldLight, Outline = Ink, Alignment = TextAnchor.MiddleCenter,
        Background = MenuArt.TextButtonBg, ActiveBackground = MenuArt.TextButtonPressed,
    };

    /// <summary>The name dialog's field, which always has the input focus.</summary>
    public static readonly GuiStyle Usernamebg = new()
    {
        FontSize = 32, TextColor = Color.White, Alignment = TextAnchor.MiddleLeft, Padding = 18,
        Background = MenuArt.TextFieldFocused,
    };

    public static readonly GuiSkin Slider = new()
    {
        Name = "Slider",
        HorizontalSlider = new GuiStyle { Background = MenuArt.SliderTrack },
        HorizontalSliderThumb = new GuiStyle { Background = MenuArt.SliderThumb, Padding = 15 },
    };

    /// <summary>The best score at the top of the boat selection.</summary>
    public static readonly GuiStyle TextCoins = new()
    {
        FontSize = 44, Bold = true, TextColor = Palette.Gold, Outline = Ink, Alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>The best score against the boat's unlock threshold.</summary>
    public static readonly GuiStyle TextCoins1 = new()
    {
        FontSize = 26, Bold = true, TextColor = Color.White, Outline = Ink, Alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>The boat's display name.</summary>
    public static readonly GuiStyle TextSLC = new()
    {
        FontSize = 32, Bold = true, TextColor = Color.White, Outline = Ink, Alignment = TextAnchor.MiddleCenter,
    };
}
