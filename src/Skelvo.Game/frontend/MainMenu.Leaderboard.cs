using Skelvo.Game.Ads;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The leaderboard view: one of the two seven-row tables fetched at the menu's start, with the
/// bar behind the player's row, and buttons to switch tables and to go back.
/// </summary>
public sealed partial class MainMenu
{
    private const float BarAroundPlayerY = 448;
    private const float BarTopTableY = 328;

    /// <summary>Where the score column begins; a name is cut, with an ellipsis, this far short of it.</summary>
    public const float ScoreColumnX = 360;
    public const float NameColumnX = 150;
    private const float ColumnGap = 10;

    private GuiStyle? _nameStyle;

    /// <summary>The table's names: the small text, cut to the name column (a 25-character name ran over the scores).</summary>
    private GuiStyle NameStyle => _nameStyle ??= (TextSmall ?? GuiStyle.Label) with
    {
        MaxTextWidth = ScoreColumnX - NameColumnX - ColumnGap - 2 * (TextSmall ?? GuiStyle.Label).Padding,
    };

    private void LeaderboardView()
    {
        mainmenu = false;
        ClearTint();
        GUI.Box(new Rect(40, 0, 400, 250), logo_game);
        GUI.Box(new Rect(-10, 170, 500, 550), leaderboard_bg);
        GUI.Label(new Rect(210, 230, 30, 20), "Gift for TOP LEADERBOARD", Textz);
        GUI.Label(new Rect(40, 280, 30, 20), "RANK", TextSmall);
        GUI.Label(new Rect(150, 280, 30, 20), "USERNAME", TextSmall);
        GUI.Label(new Rect(360, 280, 30, 20), "SCORE", TextSmall);
        // The bar waits for the table around the player, whichever table is shown.
        if (_rank[0] != EmptyRow)
        {
            GUI.Box(new Rect(20, my_or_top == 0 ? BarAroundPlayerY : BarTopTableY, 435, 46), leaderboard_item_bg);
        }
        TableRows();
        if (my_or_top == DailyTable)
        {
            DailyRows();
        }
        LeaderboardButtons();
    }

    private void TableRows()
    {
        bool top = my_or_top == 1;
        if (!top && my_or_top != 0)
        {
            return;
        }
        for (int i = 0; i < RowCount; i++)
        {
            int y = 10 + 40 * i + (H - 150) / 2;
            GUI.Label(new Rect(40, y, 30, 20), top ? _rank_top[i] : _rank[i], TextSmall);
            GUI.Label(new Rect(NameColumnX, y, 30, 20), top ? _username_top[i] : _username[i], NameStyle);
            GUI.Label(new Rect(360, y, 30, 20), top ? _score_top[i] : _score[i], TextSmall);
        }
    }

    private void LeaderboardButtons()
    {
        if (GUI.Button(new Rect(10, 650, 80, 80), myrank_btn))
        {
            click_btn_f();
            my_or_top = 0;
        }
        if (GUI.Button(new Rect(100, 650, 80, 80), toprank_btn))
        {
            click_btn_f();
            my_or_top = 1;
        }
        DailyTabButton();
        GUI.SetNextControlDefault();
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            LeaveLeaderboard();
        }
    }

    private void LeaveLeaderboard()
    {
        click_btn_f();
        mainmenu = true;
        isleaderboard = false;
        VornAdsController.VornshowInterstitial(Engine);
        Movein();
    }
}
