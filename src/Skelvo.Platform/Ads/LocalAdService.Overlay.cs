using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Ads;

/// <summary>How the local service's adverts appear on the stage.</summary>
public sealed partial class LocalAdService
{
    public static readonly Rect StageRect = new(0, 0, StageWidth, StageHeight);

    /// <summary>The close control of full-stage adverts, in the top-right corner.</summary>
    public static readonly Rect CloseRect = new(StageWidth - 60, 12, 48, 48);

    /// <summary>The rewarded video's countdown line, under its title.</summary>
    public static readonly Rect CountdownRect = new(20, 100, StageWidth - 40, 40);

    public const string RewardEarnedText = "Reward earned";

    private static readonly GuiStyle CaptionStyle = new()
    {
        FontSize = 22,
        Bold = true,
        Alignment = TextAnchor.MiddleCenter,
        Outline = new Color(0, 0, 0, 0.7f),
    };

    private static readonly GuiStyle CountdownStyle = CaptionStyle with { FontSize = 28 };

    private int _countdownShown = -1;
    private string _countdownText = "";

    /// <summary>The text of the countdown line as it stands now.</summary>
    public string CountdownText
    {
        get
        {
            if (_rewardGiven)
            {
                return RewardEarnedText;
            }
            int seconds = (int)Math.Ceiling(VideoSecondsLeft);
            if (seconds != _countdownShown)
            {
                // Rebuilt once a second, not every frame.
                _countdownShown = seconds;
                _countdownText = "Reward in " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return _countdownText;
        }
    }

    /// <summary>
    /// On a computer a full-stage advert takes the keys as it takes the presses: Escape (the back
    /// key) or Enter closes it once it may close, and the game sees none of them. On a phone the
    /// back key stays the game's.
    /// </summary>
    public bool TakeKeys(InputState input)
    {
        if (OnScreen is null || input.Platform != RuntimePlatform.Desktop)
        {
            return false;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Return))
        {
            Close();
        }
        return true;
    }

    public void OnGUI(ImmediateGui gui)
    {
        Advance();
        gui.BackgroundColor = Color.Clear;
        if (OnScreen is null)
        {
            DrawBanner(gui);
        }
        else
        {
            DrawFullStage(gui, OnScreen);
        }
    }

    private void DrawBanner(ImmediateGui gui)
    {
        if (BannerOnScreen is not LocalBanner banner)
        {
            return;
        }
        // A banner takes the presses that land on it, as a phone's banner does; pressing it opens
        // nothing, since it stays up through the race, where the left button is the throttle.
        gui.SetNextControlPassive();
        if (banner.Picture is Texture picture)
        {
            gui.Button(banner.Rect, picture);
        }
        else
        {
            gui.BackgroundColor = Color.White;
            gui.SetNextControlPassive();
            gui.Button(banner.Rect, "Skelvo", CaptionStyle);
            gui.BackgroundColor = Color.Clear;
        }
    }

    private void DrawFullStage(ImmediateGui gui, LocalAdvert advert)
    {
        // Drawn first and invisible, under the close button: every other press on the stage ends
        // here, not in the game, and on an interstitial it goes to the advertiser's page, as a
        // real advert's does (its "PLAY NOW" is part of the picture).
        gui.SetNextControlPassive();
        if (gui.Button(StageRect, (Texture?)null) && advert is LocalInterstitial)
        {
            advert.RaiseLeavingApplication();
            OpenAdvertiser?.Invoke();
        }
        if (advert.Picture is Texture picture)
        {
            gui.Box(StageRect, picture);
        }
        else
        {
            gui.BackgroundColor = Color.White;
            gui.Box(StageRect, advert is LocalRewardedVideo ? "Rewarded video" : "Skelvo", CaptionStyle);
            gui.BackgroundColor = Color.Clear;
        }
        if (advert is LocalRewardedVideo)
        {
            gui.Label(CountdownRect, CountdownText, CountdownStyle);
        }
        if (CanClose && CloseButton(gui))
        {
            Close();
        }
    }

    private bool CloseButton(ImmediateGui gui)
    {
        if (Pictures.Close is Texture close)
        {
            return gui.Button(CloseRect, close);
        }
        gui.BackgroundColor = Color.White;
        bool pressed = gui.Button(CloseRect, "X", CaptionStyle);
        gui.BackgroundColor = Color.Clear;
        return pressed;
    }
}
