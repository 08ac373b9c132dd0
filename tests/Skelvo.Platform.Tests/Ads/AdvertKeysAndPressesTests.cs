/*
 * Drives a full-stage advert, and one banner, through a headless host to settle who receives a key
 * or press. A test calls Start first, because the Ads property, ShowInterstitial and Dispose
 * depend on the host that Start creates. ShowInterstitial then loads and shows an advert while its
 * close and leave events go into _events. The assertions compare that log, the advert on screen,
 * the opened addresses and what the KeyWatcher component saw of the input.
 */
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Ads;

/// <summary>What keys and presses do to a full-stage advert, and what the game beneath sees of them.</summary>
public sealed class AdvertKeysAndPressesTests : IDisposable
{
    private HeadlessHost _host = null!;
    private readonly List<string> _events = new();
    private KeyWatcher _watcher = null!;

    public void Dispose() => _host.Dispose();

    private LocalAdService Ads => (LocalAdService)_host.Engine.Ads;

    private void Start(RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        // A 64th of a second is exact in binary floating point, so adding up frame times brings in
        // no rounding error.
        _host = new HeadlessHost(platform: platform) { FrameTime = 1f / 64f };
        _host.Register("s", s => s.Create("watcher").AddComponent(new KeyWatcher()));
        _host.Load("s");
        _host.Step();
        _watcher = _host.Find("watcher")!.GetComponent<KeyWatcher>()!;
        Ads.Initialize("app");
    }

    private LocalAdvert ShowInterstitial()
    {
        IInterstitialAd ad = Ads.CreateInterstitial("unit");
        ad.AdClosed += (_, _) => _events.Add("closed");
        ad.AdLeavingApplication += (_, _) => _events.Add("leaving");
        ad.LoadAd(new AdRequest());
        // Loading finishes on the game clock, so frames have to pass before Show has an advert to
        // put up.
        _host.StepSeconds(1);
        ad.Show();
        _host.Step();
        return Ads.OnScreen!;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Return)]
    public void On_a_computer_escape_or_enter_closes_the_advert_and_the_game_sees_no_key(Key key)
    {
        Start();
        ShowInterstitial();

        // Three inputs are queued ahead of a single step, so the arrow and the letter arrive
        // together with the closing key; the empty watcher proves they are withheld as well.
        _host.PressKey(key);
        _host.PressKey(Key.UpArrow);
        _host.Type("x");
        _host.Step();

        Assert.Null(Ads.OnScreen);
        Assert.Equal(["closed"], _events);
        Assert.Empty(_watcher.Seen);
        Assert.Equal("", _watcher.Typed);
        // With the advert gone, the keys are the game's again.
        _host.PressKey(Key.Escape);
        _host.Step();
        Assert.Equal([Key.Escape], _watcher.Seen);
    }

    [Fact]
    public void A_video_that_may_not_close_yet_keeps_the_keys_and_stays()
    {
        Start();
        Ads.RewardBasedVideo.LoadAd(new AdRequest(), "unit");
        _host.StepSeconds(1);
        Ads.RewardBasedVideo.Show();
        _host.Step();

        _host.PressKey(Key.Escape);
        _host.Step();

        Assert.IsType<LocalRewardedVideo>(Ads.OnScreen);
        Assert.Empty(_watcher.Seen);
    }

    [Fact]
    public void On_a_phone_the_back_key_stays_the_games_over_an_advert()
    {
        Start(RuntimePlatform.Android);
        ShowInterstitial();

        _host.PressKey(Key.Escape);
        _host.Step();

        Assert.NotNull(Ads.OnScreen);
        Assert.Equal([Key.Escape], _watcher.Seen);
    }

    [Fact]
    public void A_press_on_an_interstitial_opens_the_games_store_page_and_its_close_control_does_not()
    {
        Start();
        ShowInterstitial();

        // Where the house interstitials print "PLAY NOW".
        _host.Click(240, 600);
        Assert.Equal([_host.Engine.Settings.AppStoreUrl], _host.Engine.OpenedUrls);
        Assert.Equal(["leaving"], _events);
        Assert.NotNull(Ads.OnScreen);

        // The list still holding one address shows that the press on the close control did not
        // also count as a press on the advert behind it.
        _host.Click(LocalAdService.CloseRect.X + 24, LocalAdService.CloseRect.Y + 24);
        Assert.Single(_host.Engine.OpenedUrls);
        Assert.Equal(["leaving", "closed"], _events);
    }

    [Fact]
    public void A_press_on_the_banner_opens_nothing()
    {
        Start();
        IBannerView banner = Ads.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        _host.StepSeconds(1);
        var at = Ads.BannerOnScreen!.Rect;

        _host.Click(at.X + at.Width / 2, at.Y + at.Height / 2);

        Assert.Empty(_host.Engine.OpenedUrls);
    }

    private sealed class KeyWatcher : Component
    {
        public List<Key> Seen { get; } = new();

        public string Typed { get; private set; } = "";

        protected internal override void Update()
        {
            // Polling the whole enum lets an empty Seen rule out unexpected keys too. Keys that go
            // down in the same frame are recorded in enum value order, not in the order they were
            // pressed.
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (Input.GetKeyDown(key))
                {
                    Seen.Add(key);
                }
            }
            Typed += Input.TypedText;
        }
    }
}
