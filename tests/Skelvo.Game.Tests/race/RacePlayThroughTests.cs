using Skelvo.Game.Ads;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

/// <summary>The real race scene with its HUD and the real ad facade: pause, resume, crash, game over, restart.</summary>
public sealed class RacePlayThroughTests : RaceTest
{
    public RacePlayThroughTests() : base(seed: 11)
    {
        RaceScene.Register(Host.Engine.Scenes);
        Host.Register("menu", _ => { });
        Host.Register("ads", scene => AdObjects.AddTo(scene));
        Host.Load("ads");
        Host.Step();
        Host.Load(RaceScene.Name);
        Host.Step();
    }

    private LocalAdService Ads => (LocalAdService)Host.Engine.Ads;

    [Fact]
    public void Pausing_holds_the_boat_asks_for_one_advert_and_resuming_goes_on()
    {
        Host.StepSeconds(2);
        GameObject boat = Host.FindWithTag("mycar")!;
        Host.Click(440, 50);
        Assert.True(Host.Engine.hud.ispaused);
        float z = boat.Transform.Position.Z;
        Host.StepSeconds(1.5);
        Assert.Equal(z, boat.Transform.Position.Z);
        Assert.Equal(1, Ads.ShowCount);
        Host.StepSeconds(1);
        Assert.Equal(1, Ads.ShowCount);
        // The advert covers the stage until it is closed; the resume button has slid in to y 270 meanwhile.
        Ads.Close();
        Host.Click(200, 300);
        Assert.False(Host.Engine.hud.ispaused);
        Host.Step(10);
        Assert.True(boat.Transform.Position.Z > z);
    }

    [Fact]
    public void A_crash_brings_the_game_over_panel_whose_restart_works_after_two_seconds()
    {
        Assert.True(Host.StepUntil(() => Host.Engine.hud.islosed, 64 * 60), "the boat, left alone in its lane, should meet a hazard");
        Host.StepSeconds(1);
        GameObject oldCamera = Host.Find("Main Camera")!;
        // The restart button before its time only clicks.
        Host.Click(357, 760);
        Assert.True(oldCamera.IsAlive);
        Host.StepSeconds(2);
        Assert.Contains(Host.Texts, t => t.StartsWith("Your current score : ", StringComparison.Ordinal));
        Host.Click(357, 690);
        Assert.False(oldCamera.IsAlive);
        Assert.Equal(RaceScene.Name, Host.SceneName);
        Host.Step();
        Assert.False(Host.Engine.hud.islosed);
    }
}
