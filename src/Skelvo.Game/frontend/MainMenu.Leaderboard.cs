using Skelvo.Game.Ads;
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
            GUI.Label(new Rect(150, y, 30, 20), top ? _username_top[i] : _username[i], TextSmall);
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
        if (GUI.Button(new Rect(325, 650, 80, 80), back_btn))
        {
            click_btn_f();
            mainmenu = true;
            isleaderboard = false;
            VornAdsController.VornshowInterstitial(Engine);
            Movein();
        }
    }
}
