using System.Collections;
using System.Numerics;
using Skelvo.Game.Ads;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Hud;

/// <summary>
/// The race scene's screen overlay: the coin box, the pause button and panel, and the game-over
/// panel that slides in after a crash with the score, the best score and a verdict line. It owns
/// the pause flag, clears both screen flags when the race scene starts, and asks for an
/// interstitial once per pause and when a lost race is left for the menu.
/// </summary>
public partial class GUIManager
{
    public const string ScoreCaption = "Your current score : ";
    public const string TopScoreCaption = "Your top score : ";
    public const string OfflineVerdict = "No internet connection !!!";
    public const string RecordVerdict = "NEW RECORD in LEADERBOARD !!!";
    public const string TryMoreVerdict = "YOU MUST TRY MORE !!!";
    public const string DayBestCaption = "Today's best : ";
    public const string DayRecordVerdict = "NEW BEST OF THE DAY !!!";

    public Texture? coins_bg;
    public Texture? pause_btn;
    public Texture? pause_bg;
    public Texture? resume_btn;
    public Texture? restart_btn;
    public Texture? menu_btn;
    public Texture? losed_bg;
    public Texture? losed_menu_btn;
    public Texture? losed_menu_restart;
    public GuiStyle? text_lose;
    public GuiStyle? text_lose_alert;
    public AudioClip? click_btn;

    /// <summary>Markers whose y is the top edge of the pause panel's buttons.</summary>
    public GameObject ResumeBtnGhost = null!;
    public GameObject RestartBtnGhost = null!;
    public GameObject MenuBtnGhost = null!;

    /// <summary>Top-left corners of the game-over panel and its two buttons.</summary>
    public float Xbg = -510f;
    public float Ybg = 450f;
    public float Xmenu = -477f;
    public float Ymenu = 710f;
    public float Xrestart = -240f;
    public float Yrestart = 710f;

    /// <summary>The game-over panel may rise and its restart button works.</summary>
    public bool runup;

    /// <summary>An interstitial has already been asked for in this pause or game over.</summary>
    public bool showStartApp;

    private bool _runUpStarted;
    private readonly CachedLabel _scoreLine = new(ScoreCaption);
    private readonly CachedLabel _topScoreLine = new(TopScoreCaption);
    private readonly CachedLabel _dayBestLine = new(DayBestCaption);

    protected override void Start()
    {
        hud.ispaused = false;
        hud.islosed = false;
        showStartApp = false;
        ResumeBtnGhost = Engine.CreateObject("ResumeBtnGhost");
        RestartBtnGhost = Engine.CreateObject("RestartBtnGhost");
        MenuBtnGhost = Engine.CreateObject("MenuBtnGhost");
        Movevao();
    }

    /// <summary>The pause panel's buttons slide up from below the stage to their rest rows.</summary>
    public void Movevao()
    {
        SlideIn(ResumeBtnGhost, new Vector3(100, 270, 0), 1000f, 0.1f);
        SlideIn(RestartBtnGhost, new Vector3(200, 370, 0), 1100f, 0.2f);
        SlideIn(MenuBtnGhost, new Vector3(10, 370, 0), 1100f, 0.2f);
    }

    public void click_btn_f() => PlayAtCamera(click_btn);

    /// <summary>Two seconds after the crash is first seen, the panel may rise and restart works.</summary>
    public IEnumerator setRunUp()
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
        runup = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (hud.islosed && Xbg < 7f)
        {
            if (!_runUpStarted)
            {
                _runUpStarted = true;
                StartRoutine(setRunUp());
            }
            Xbg += 800f * dt;
            Xmenu += 800f * dt;
            Xrestart += 800f * dt;
            if (Xbg > -10.5f)
            {
                Xbg = -10.5f;
                Xmenu = 23.5f;
                Xrestart = 260.5f;
            }
        }
        // No clamp: the rise stops on the first frame at or above its line.
        if (hud.islosed && Ybg > 380f && runup)
        {
            Ybg -= 400f * dt;
            Ymenu -= 400f * dt;
            Yrestart -= 400f * dt;
        }
    }

    /// <summary>On a computer a race pauses, its panel up, when its window is minimised.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseForAbsence();
        }
    }

    /// <summary>On a computer a race pauses, its panel up, when its window loses the focus.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            PauseForAbsence();
        }
    }

    private void PauseForAbsence()
    {
        if (!GamePlatform.OnPhone(Input) && !hud.ispaused && !hud.islosed)
        {
            Movevao();
            hud.ispaused = true;
        }
    }

    protected override void OnGUI()
    {
        // One press of a pause key acts once: the panel it opens is drawn in this same pass.
        bool pauseKey = PauseKeyDown();
        bool wasPaused = hud.ispaused;
        GUI.BackgroundColor = Color.Clear;
        GUI.Box(new Rect(10, 20, 155, 75), coins_bg);
        if (!hud.ispaused && !hud.islosed)
        {
            DrawPauseButton(pauseKey);
        }
        if (hud.ispaused)
        {
            DrawPausePanel(pauseKey && wasPaused);
        }
        if (hud.islosed)
        {
            DrawGameOverPanel();
        }
    }

    /// <summary>A controller's Start, P, and on a computer Escape, work the pause button or the resume button, whichever is shown.</summary>
    private bool PauseKeyDown() => Input.GetKeyDown(Key.Pause) || Input.GetKeyDown(Key.P) || GamePlatform.StepBack(Input);

    private void DrawPauseButton(bool pauseKey)
    {
        // While the race runs the arrows steer: no control of it may take the keyboard's focus.
        GUI.SetNextControlPassive();
        if (GUI.Button(new Rect(400, 7, 82, 83), pause_btn) || pauseKey)
        {
            click_btn_f();
            Movevao();
            hud.ispaused = true;
        }
    }

    private void DrawPausePanel(bool resumeKey)
    {
        if (!showStartApp)
        {
            VornAdsController.VornshowInterstitial(Engine);
            showStartApp = true;
        }
        GUI.Box(new Rect(25, 250, 512, 256), pause_bg);
        GUI.SetNextControlDefault();
        if (GUI.Button(new Rect(100, ResumeBtnGhost.Transform.Position.Y, 273, 63), resume_btn) || resumeKey)
        {
            click_btn_f();
            showStartApp = false;
            hud.ispaused = false;
        }
        if (GUI.Button(new Rect(200, RestartBtnGhost.Transform.Position.Y, 273, 63), restart_btn))
        {
            click_btn_f();
            Engine.LoadScene("Race");
        }
        if (GUI.Button(new Rect(10, MenuBtnGhost.Transform.Position.Y, 273, 63), menu_btn))
        {
            click_btn_f();
            Engine.LoadScene("menu");
        }
    }

    private void DrawGameOverPanel()
    {
        GUI.Box(new Rect(Xbg, Ybg, 512, 256), losed_bg);
        // On a computer Escape leaves a lost race for the menu, as the menu button does.
        if (GUI.Button(new Rect(Xmenu, Ymenu, 194, 97), losed_menu_btn) || GamePlatform.StepBack(Input))
        {
            if (!showStartApp)
            {
                VornAdsController.VornshowInterstitial(Engine);
                showStartApp = true;
            }
            click_btn_f();
            Engine.LoadScene("menu");
        }
        GUI.SetNextControlDefault();
        if (GUI.Button(new Rect(Xrestart, Yrestart, 194, 97), losed_menu_restart))
        {
            click_btn_f();
            if (runup)
            {
                Engine.LoadScene("Race");
            }
        }
        GUI.Label(new Rect(Xbg + 110, Ybg + 100, 400, 200), _scoreLine.For(Engine.core.scores), text_lose);
        // On the daily course the day's best stands where the best score stands.
        CachedLabel bestLine = Engine.daily.Day is null ? _topScoreLine : _dayBestLine;
        GUI.Label(new Rect(Xbg + 110, Ybg + 150, 400, 200), bestLine.For(Engine.core.top_scores), text_lose);
        GUI.Label(new Rect(Xbg + 110, Ybg + 200, 400, 200), Verdict(), text_lose_alert);
    }

    /// <summary>The same test by which the crash decides to submit the score.</summary>
    private string Verdict()
    {
        if (!Engine.core.hasInternet)
        {
            return OfflineVerdict;
        }
        if (Engine.core.scores <= Engine.core.top_scores)
        {
            return TryMoreVerdict;
        }
        return Engine.daily.Day is null ? RecordVerdict : DayRecordVerdict;
    }

    private void SlideIn(GameObject marker, Vector3 rest, float fromY, float delay)
    {
        marker.Transform.Position = rest;
        Engine.Tweens.MoveFrom(marker, Axes.Y, new Vector3(0, fromY, 0), 0.7f, delay, LoopType.None, EaseType.ExpoOut);
    }
}
