using Raylib_cs;
using Skelvo.Desktop.Gui;
using Skelvo.Desktop.Rendering;
using Skelvo.Desktop.Textures;
using Skelvo.Game.Art;
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Feedback;

/// <summary>Paints the race's feedback above the GUI, in stage pixels: the crash flash, the coin popups and the start count.</summary>
internal sealed class FeedbackPainter
{
    /// <summary>Where the count stands: the middle of the water ahead of the boat.</summary>
    private static readonly Rect CountBox = new(0, 250, 480, 160);

    /// <summary>
    /// Where a popup starts: against the coin box's right edge, level with the score. Rising inside
    /// the box it would cross the score's own figures and read as part of the number.
    /// </summary>
    private static readonly Rect PopupBox = new(164, 54, 44, 26);

    /// <summary>How far apart the side-by-side starting places stand.</summary>
    private const float LaneStep = 44f;

    private static readonly Color FlashColor = Color.FromHex("FFF4D6");

    // The count is far larger than the GUI's font sizes: painted as pictures, it stays sharp.
    private static readonly Dictionary<string, Texture> CountPictures = new()
    {
        ["3"] = CountPicture("3", Palette.Ink),
        ["2"] = CountPicture("2", Palette.Ink),
        ["1"] = CountPicture("1", Palette.Ink),
        ["GO"] = CountPicture("GO", Palette.Crystal),
    };

    private static readonly GuiStyle PopupStyle = new()
    {
        FontSize = RaceFeedback.PopupTextSize, Bold = true, Alignment = TextAnchor.MiddleCenter, TextColor = Palette.Gold, Outline = Palette.Outline, Padding = 0f,
    };

    private readonly TextDrawer _text;
    private readonly TextureCache _textures;

    public FeedbackPainter(TextDrawer text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    /// <summary>Asks for the count's pictures and the popups' font while a race loads, so the first coin makes nothing new.</summary>
    public void Prefetch()
    {
        foreach (Texture recipe in CountPictures.Values)
        {
            _textures.Get(recipe);
        }
        _text.PrepareFace(PopupStyle, "+0");
    }

    public void Paint(FeedbackFrame frame, float scale, int stageWidth, int stageHeight)
    {
        _text.Scale = scale;
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        if (frame.FlashAlpha > 0f)
        {
            Raylib.DrawRectangle(0, 0, stageWidth, stageHeight, RaylibColor.From(FlashColor with { A = frame.FlashAlpha }));
        }
        foreach (CoinPopup popup in frame.Popups)
        {
            Rect at = PopupBox with { X = PopupBox.X + popup.Lane * LaneStep, Y = PopupBox.Y - popup.Rise };
            _text.Draw(popup.Text, at, PopupStyle, Color.White with { A = popup.Alpha });
        }
        if (frame.CountText is string count)
        {
            // All four are asked for together, so the next beat's picture is ready when it is due.
            Texture2D? picture = null;
            foreach ((string text, Texture recipe) in CountPictures)
            {
                Texture2D? made = _textures.Get(recipe);
                picture = text == count ? made : picture;
            }
            if (picture is Texture2D texture && frame.CountAlpha > 0f)
            {
                float w = CountBox.Width * frame.CountScale, h = CountBox.Height * frame.CountScale;
                var at = new Rectangle(CountBox.X + (CountBox.Width - w) / 2, CountBox.Y + (CountBox.Height - h) / 2, w, h);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), at, System.Numerics.Vector2.Zero, 0f,
                    RaylibColor.From(Color.White with { A = frame.CountAlpha }));
            }
        }
        Rlgl.PopMatrix();
    }

    // A dark disc (a pill for "GO") behind white or green figures reads over ice, sand and glass alike.
    private static Texture CountPicture(string text, Color fill)
    {
        float w = CountBox.Width, h = CountBox.Height, side = h * 0.86f;
        float width = text.Length > 1 ? side * 1.7f : side;
        var disc = new Rect((w - width) / 2, (h - side) / 2, width, side);
        return new Canvas("count_" + text, (int)w, (int)h)
            .Box(disc, Palette.Outline.WithAlpha(0.62f), Palette.Outline.WithAlpha(0.78f), side / 2, Palette.Ink.WithAlpha(0.85f), 5f)
            .Text(text, disc, side * 0.72f, fill)
            .Build();
    }
}
