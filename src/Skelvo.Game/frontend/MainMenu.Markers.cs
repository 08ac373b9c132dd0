using System.Numerics;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Tweening;

namespace Skelvo.Game.Frontend;

/// <summary>
/// The menu's marker objects: empty, invisible objects whose x (or, for the play button, scale)
/// the tweens animate and each GUI pass reads back as a button's left edge (or size).
/// </summary>
public sealed partial class MainMenu
{
    private const float PlayRestX = 140;
    private const float PlaySwayX = 150;

    public GameObject? Move_play;
    public GameObject? Scaleplay;
    public GameObject? raceBtnGhost;
    public GameObject? leaderboardBtnGhost;
    public GameObject? optionBtnGhost;
    public GameObject? exitBtnGhost;
    public GameObject? ratemeBtnGhost;
    public GameObject? moreappBtnGhost;
    public GameObject? helpBtnGhost;

    /// <summary>Places every marker and replays the slide-in of the main view; the play button sways without end.</summary>
    public void Movein()
    {
        Scaleplay!.Transform.LocalScale = new Vector3(210, 210, 0);
        Move_play!.Transform.Position = new Vector3(PlayRestX, 350, 0);
        Engine.Tweens.MoveTo(Move_play, Axes.X, new Vector3(PlaySwayX, 0, 0), 1f, 0f, LoopType.PingPong);
        SlideIn(leaderboardBtnGhost, new Vector3(125, 670, 0), 600, 1.1f);
        SlideIn(optionBtnGhost, new Vector3(10, 670, 0), 700, 1.2f);
        SlideIn(exitBtnGhost, new Vector3(360, 180, 0), 800, 1.3f);
        SlideIn(ratemeBtnGhost, new Vector3(250, 670, 0), -460, 1f);
        SlideIn(moreappBtnGhost, new Vector3(20, 180, 0), -290, 1.2f);
        SlideIn(helpBtnGhost, new Vector3(370, 670, 0), -120, 1.3f);
        SlideDailyIn();
    }

    private void CreateMarkers()
    {
        raceBtnGhost = Engine.CreateObject(nameof(raceBtnGhost));
        leaderboardBtnGhost = Engine.CreateObject(nameof(leaderboardBtnGhost));
        optionBtnGhost = Engine.CreateObject(nameof(optionBtnGhost));
        exitBtnGhost = Engine.CreateObject(nameof(exitBtnGhost));
        ratemeBtnGhost = Engine.CreateObject(nameof(ratemeBtnGhost));
        moreappBtnGhost = Engine.CreateObject(nameof(moreappBtnGhost));
        helpBtnGhost = Engine.CreateObject(nameof(helpBtnGhost));
        Scaleplay = Engine.CreateObject(nameof(Scaleplay));
        Move_play = Engine.CreateObject(nameof(Move_play));
        PrepareDaily();
    }

    /// <summary>The button jumps to <paramref name="fromX"/> beyond a screen edge and glides back in 2 s after the delay.</summary>
    private void SlideIn(GameObject? marker, Vector3 rest, float fromX, float delay)
    {
        marker!.Transform.Position = rest;
        Engine.Tweens.MoveFrom(marker, Axes.X, new Vector3(fromX, 0, 0), 2f, delay);
    }

    private void SlideOut(GameObject? marker, float toX, float duration, float delay) =>
        Engine.Tweens.MoveTo(marker!, Axes.X, new Vector3(toX, 0, 0), duration, delay);

    private static bool Exists(GameObject? marker) => marker is { IsAlive: true };

    private static float X(GameObject? marker) => marker!.Transform.Position.X;
}
