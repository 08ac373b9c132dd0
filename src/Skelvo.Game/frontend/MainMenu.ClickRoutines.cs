using System.Collections;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The routines of the play, leaderboard and options buttons: the other buttons slide out and,
/// 2 s after the press, the next view opens (or the boat selection loads) while the slides are
/// still under way. They are not guarded: a second press starts a second routine.
/// </summary>
public sealed partial class MainMenu
{
    private const float ViewChangeDelay = 2f;

    /// <summary>The last of these routines started, so that Escape leaves a menu on its way to another view alone.</summary>
    private Routine? _viewChange;

    public IEnumerator ClickLeaderboard()
    {
        SlideOut(dailyBtnGhost, 520, 1.8f, 0.9f);
        SlideOut(exitBtnGhost, 800, 1.8f, 1f);
        SlideOut(optionBtnGhost, 700, 1.8f, 1.2f);
        SlideOut(ratemeBtnGhost, -460, 2f, 1f);
        SlideOut(helpBtnGhost, -120, 1.8f, 1.3f);
        SlideOut(moreappBtnGhost, -290, 2f, 1.2f);
        yield return new WaitForSeconds(ViewChangeDelay);
        isleaderboard = true;
    }

    public IEnumerator ClickOption()
    {
        SlideOut(dailyBtnGhost, 520, 1.8f, 0.9f);
        SlideOut(exitBtnGhost, 800, 1.8f, 1f);
        SlideOut(leaderboardBtnGhost, 600, 1.8f, 1.2f);
        SlideOut(ratemeBtnGhost, -460, 2f, 1f);
        SlideOut(helpBtnGhost, -120, 1.8f, 1.3f);
        SlideOut(moreappBtnGhost, -290, 2f, 1.2f);
        yield return new WaitForSeconds(ViewChangeDelay);
        optons = true;
    }

    public IEnumerator ClickRace()
    {
        SlideOut(dailyBtnGhost, 520, 1.8f, 0.9f);
        SlideOut(exitBtnGhost, 800, 1.8f, 1f);
        SlideOut(optionBtnGhost, 700, 1.8f, 1.2f);
        SlideOut(leaderboardBtnGhost, 600, 1.8f, 1.3f);
        SlideOut(ratemeBtnGhost, -460, 2f, 1f);
        SlideOut(helpBtnGhost, -120, 1.8f, 1.3f);
        SlideOut(moreappBtnGhost, -290, 2f, 1.2f);
        yield return new WaitForSeconds(ViewChangeDelay);
        Engine.LoadScene("selectcar");
    }
}
