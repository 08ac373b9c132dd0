using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The daily course's pictures, in the menu's own look (see <see cref="DailyRecipes"/>). Made once each.</summary>
public static class DailyArt
{
    private static readonly Lazy<Texture> _dailyBtn = new(DailyRecipes.DailyBtn);
    private static readonly Lazy<Texture> _dailyTabBtn = new(DailyRecipes.DailyTabBtn);
    private static readonly Lazy<Texture> _watchBtn = new(DailyRecipes.WatchBtn);

    /// <summary>190 × 64, "DAILY" with a calendar: the main menu's way to the day's course.</summary>
    public static Texture DailyBtn => _dailyBtn.Value;

    /// <summary>80 × 80, a calendar: the leaderboard view's table of the day's course.</summary>
    public static Texture DailyTabBtn => _dailyTabBtn.Value;

    /// <summary>150 × 46, "WATCH": plays the day's best run.</summary>
    public static Texture WatchBtn => _watchBtn.Value;
}
