using System.Numerics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The main view: the logo, the swaying play button and six image buttons at their markers.
/// Play, leaderboard, options and exit (and the name field) appear only once a name is stored.
/// </summary>
public sealed partial class MainMenu
{
    private void MainView()
    {
        if (show_buttons)
        {
            GUI.Label(new Rect(40, 600, 100, 20), "Change Name", TextSmall);
            username = GUI.TextField(new Rect(40, 620, 200, 20), username, NameLength);
        }
        Color tint = GUI.BackgroundColor;
        ClearTint();
        // The logo is a picture drawn as a button: the keyboard's focus passes it by.
        GUI.SetNextControlPassive();
        GUI.Button(new Rect(40, 0, 400, 250), logo_game);
        AlwaysShownButtons();
        if (show_buttons)
        {
            NamedPlayerButtons();
        }
        GUI.BackgroundColor = tint;
    }

    private void AlwaysShownButtons()
    {
        // Exists must come first: X dereferences the marker and would throw on null.
        if (Exists(ratemeBtnGhost) && GUI.Button(new Rect(X(ratemeBtnGhost), 650, 80, 80), rateme))
        {
            click_btn_f();
            Engine.Application.OpenUrl(Engine.Settings.AppStoreUrl);
        }
        if (Exists(moreappBtnGhost) && GUI.Button(new Rect(X(moreappBtnGhost), 230, 80, 80), moreapp))
        {
            click_btn_f();
            Engine.Application.OpenUrl(Engine.Settings.DeveloperStoreUrl);
        }
        if (Exists(helpBtnGhost) && GUI.Button(new Rect(X(helpBtnGhost), 650, 80, 80), help))
        {
            click_btn_f();
            ishelp = true;
        }
    }

    private void NamedPlayerButtons()
    {
        DailyButton();
        if (Exists(raceBtnGhost) && PlayButton())
        {
            // Replaces the sway when it begins: the button glides to the sway's end and stays.
            Engine.Tweens.MoveTo(Move_play!, Axes.X, new Vector3(PlaySwayX, 0, 0), 1f, 0.1f);
            Engine.Store.SetString("username", username);
            click_btn_f();
            _viewChange = StartRoutine(ClickRace());
        }
        if (Exists(leaderboardBtnGhost) && GUI.Button(new Rect(X(leaderboardBtnGhost), 650, 80, 80), leaderboard_btn))
        {
            click_btn_f();
            _viewChange = StartRoutine(ClickLeaderboard());
        }
        if (Exists(optionBtnGhost) && GUI.Button(new Rect(X(optionBtnGhost), 650, 80, 80), option_btn))
        {
            click_btn_f();
            _viewChange = StartRoutine(ClickOption());
        }
        if (Exists(exitBtnGhost) && GUI.Button(new Rect(X(exitBtnGhost), 230, 80, 80), exit_btn))
        {
            click_btn_f();
            Engine.Application.Quit();
        }
    }

    private bool PlayButton()
    {
        Vector3 size = Scaleplay!.Transform.LocalScale;
        GUI.SetNextControlDefault();
        return GUI.Button(new Rect(X(Move_play), 350, size.X, size.Y), race_btn);
    }
}
