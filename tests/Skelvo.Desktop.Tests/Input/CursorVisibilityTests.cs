/*
 * Brings a headless engine into one state per case and checks what CursorVisibility.Hides answers
 * for it. The state string first picks the platform and the scene, and the switch then alters the
 * loaded race; "racing", "menu" and "phone" need nothing more, so they have no case there.
 */
using Skelvo.Desktop.Input;
using Skelvo.Game;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;

namespace Skelvo.Desktop.Tests.Input;

/// <summary>When the mouse pointer hides: while a race runs under mouse steering, and nowhere else.</summary>
public sealed class CursorVisibilityTests
{
    [Theory]
    [InlineData("racing", true)]
    [InlineData("paused", false)]
    [InlineData("lost", false)]
    [InlineData("advert", false)]
    [InlineData("menu", false)]
    [InlineData("phone", false)]
    public void The_pointer_hides_only_while_a_race_runs_with_mouse_steering(string state, bool hides)
    {
        using var host = new HeadlessHost(platform: state == "phone" ? RuntimePlatform.Android : RuntimePlatform.Desktop);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Load(state == "menu" ? MenuScene.Name : RaceScene.Name);
        host.Step(30);
        switch (state)
        {
            case "paused":
                host.PressKey(Key.P);
                host.Step();
                break;
            case "lost":
                // No step follows, so Hides has to answer from the engine's present state.
                host.Engine.hud.islosed = true;
                break;
            case "advert":
                // The advert must be loaded before it is shown, so a second of stepped time passes
                // between LoadAd and Show.
                var ads = (LocalAdService)host.Engine.Ads;
                ads.Initialize("app");
                IInterstitialAd advert = ads.CreateInterstitial("unit");
                advert.LoadAd(new AdRequest());
                host.StepSeconds(1);
                advert.Show();
                break;
        }

        Assert.Equal(hides, CursorVisibility.Hides(host.Engine));
    }
}
