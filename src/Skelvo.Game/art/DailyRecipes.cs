using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>How the daily course's pictures are painted: the menu's chunky buttons, in orange with a calendar.</summary>
internal static class DailyRecipes
{
    public static Texture DailyBtn() => Recipes.CaptionButton("daily_btn", 190, 64, "DAILY", Palette.OrangeButton, Glyph.Calendar, textShare: 0.52f);

    public static Texture DailyTabBtn() => MenuRecipes.Icon("daily_tab_btn", Glyph.Calendar, Palette.OrangeButton, natural: true);

    public static Texture WatchBtn() => Recipes.CaptionButton("watch_btn", 150, 46, "WATCH", Palette.GreenButton, Glyph.Play);
}
