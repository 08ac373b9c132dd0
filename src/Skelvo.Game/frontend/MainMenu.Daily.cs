using System.Collections;
using System.Numerics;
using Skelvo.Game.Daily;
using Skelvo.Game.Race;
using Skelvo.Platform.Net;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Runs;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The daily course in the menu: the DAILY button under the play button (the boat selection, then
/// the day's course), and in the leaderboard view the day's table with "watch", which plays the
/// day's best run as --replay does.
/// </summary>
public sealed partial class MainMenu
{
    public const int DailyTable = 2;

    private const float DailyRestX = 268;
    private static readonly Rect WatchRect = new(300, 598, 150, 46);

    public Texture? daily_btn;
    public Texture? daily_tab_btn;
    public Texture? watch_btn;
    public GameObject? dailyBtnGhost;

    public string[] _rank_daily = [];
    public string[] _username_daily = [];
    public string[] _score_daily = [];
    public string[] _level_daily = [];

    private string _dailyTitle = "";
    private bool _watchAsked;

    public IEnumerator getdataDaily() => DailyClient.GetTop(Engine, _rank_daily, _username_daily, _score_daily, _level_daily);

    /// <summary>
    /// At the menu's start the races are the main race's again; the DAILY button's marker (it glides
    /// in with the others and waits right of the name field, under the play button) and the day's table.
    /// </summary>
    private void PrepareDaily()
    {
        dailyBtnGhost = Engine.CreateObject(nameof(dailyBtnGhost));
        _rank_daily = EmptyRows();
        _username_daily = EmptyRows();
        _score_daily = EmptyRows();
        _level_daily = EmptyRows();
        _dailyTitle = "TODAY'S COURSE " + DailyCourse.Text(DailyRace.Today(Engine));
        DailyRace.Leave(Engine);
    }

    private void SlideDailyIn() => SlideIn(dailyBtnGhost, new Vector3(DailyRestX, 574, 0), 520, 1.25f);

    private void DailyButton()
    {
        if (Exists(dailyBtnGhost) && GUI.Button(new Rect(X(dailyBtnGhost), 574, 190, 64), daily_btn))
        {
            Engine.Store.SetString("username", username);
            click_btn_f();
            StartRoutine(ClickDaily());
        }
    }

    /// <summary>As the play button, and the day's ghosts begin to be made ready while the buttons slide out.</summary>
    public IEnumerator ClickDaily()
    {
        DailyRace.Enter(Engine);
        yield return ClickRace();
    }

    /// <summary>The day's top seven, with the bar on rank 1 and, when the day has one, "watch" for its run.</summary>
    private void DailyRows()
    {
        GUI.Label(new Rect(40, 600, 250, 20), _dailyTitle, TextSmall);
        for (int i = 0; i < RowCount; i++)
        {
            int y = 10 + 40 * i + (H - 150) / 2;
            GUI.Label(new Rect(40, y, 30, 20), _rank_daily[i], TextSmall);
            GUI.Label(new Rect(150, y, 30, 20), _username_daily[i], TextSmall);
            GUI.Label(new Rect(360, y, 30, 20), _score_daily[i], TextSmall);
        }
        if (_rank_daily[0] != EmptyRow && GUI.Button(WatchRect, watch_btn) && !_watchAsked)
        {
            click_btn_f();
            _watchAsked = true;
            StartRoutine(WatchDayBest());
        }
    }

    private void DailyTabButton()
    {
        if (GUI.Button(new Rect(190, 650, 80, 80), daily_tab_btn))
        {
            click_btn_f();
            my_or_top = DailyTable;
        }
    }

    /// <summary>Downloads the day's best run and plays it; the program goes back to the menu at its end.</summary>
    public IEnumerator WatchDayBest()
    {
        HttpRequest request = Engine.Http.GetBytes(DailyClient.BestRunUrl(Engine.Settings.LeaderboardUrl, DailyRace.Today(Engine)));
        yield return request;
        _watchAsked = false;
        if (request.StatusCode != 200)
        {
            Engine.Log.Write("Daily course: the day's best run could not be had: " + Leaderboard.ReplyFailure.Describe(request));
            yield break;
        }
        try
        {
            RaceRun.Replay(Engine, RunRecordFormat.Read(request.Bytes), now: false);
        }
        catch (RunRecordException e)
        {
            Engine.Log.Write("Daily course: the day's best run is no record to play: " + e.Message);
        }
    }
}
