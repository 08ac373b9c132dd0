/*
 * Checks a coin's three motions: spinning in place, the magnet's sideways pull and the flight to
 * the coin box. The constructor loads a camera and a boat standing at z 10; Coin then adds coins
 * to the running engine, and the tests compare positions after counted frames. The boat has no
 * component that moves it, so the expected gaps can be worked out by hand from the frame time.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class CoinTests : RaceTest
{
    private GameObject _boat = null!;

    public CoinTests()
    {
        Load(scene =>
        {
            RaceFixture.Camera(scene);
            _boat = scene.Create("boat");
            _boat.Tag = "mycar";
            _boat.Transform.Position = new Vector3(0, 0, 10);
        });
    }

    [Fact]
    public void A_coin_spins_150_degrees_a_second_about_its_own_up_axis()
    {
        GameObject coin = Coin(new Vector3(1, 0, 30));
        Host.Step(32); // half a second: a coin made between frames starts and moves in the next one
        Assert.Equal(75f, coin.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(1, 0, 30), coin.Transform.Position);
    }

    [Fact]
    public void The_magnet_pulls_a_coin_sideways_by_5_dt_of_its_gap_once_the_boat_is_less_than_7_short()
    {
        Host.Engine.core.ismagnet = true;
        GameObject far = Coin(new Vector3(1, 0.3f, 17f));      // boat exactly 7 short: not yet
        GameObject near = Coin(new Vector3(1, 0.3f, 16.9f));
        GameObject behind = Coin(new Vector3(-2, 0.3f, 2f));
        Host.Step();
        Assert.Equal(1f, far.Transform.Position.X);
        // A frame is 1/64 s, so a gap of 1 shrinks to 1 - 5/64 = 0.921875. The coin at z 2 is
        // pulled as well, though it lies 8 behind the boat: only the distance ahead is limited.
        float gap = 1f * (1 - 5 * Frame);
        Assert.Equal(gap, near.Transform.Position.X, 5);
        Assert.Equal(new Vector3(-2 * (1 - 5 * Frame), 0.3f, 2f), behind.Transform.Position);
        Host.Step(63);
        // 64 frames in all, the first step included: 0.921875 to the 64th leaves about 0.0055.
        Assert.Equal(MathF.Pow(1 - 5 * Frame, 64), near.Transform.Position.X, 4);
        Assert.Equal((0.3f, 16.9f), (near.Transform.Position.Y, near.Transform.Position.Z));
    }

    [Fact]
    public void Without_the_magnet_or_without_a_boat_coins_only_spin()
    {
        GameObject coin = Coin(new Vector3(1, 0, 12));
        Host.Step(10);
        Assert.Equal(1f, coin.Transform.Position.X);
        Host.Engine.core.ismagnet = true;
        _boat.Tag = "Untagged";
        Host.Step(10);
        Assert.Equal(1f, coin.Transform.Position.X);
    }

    [Fact]
    public void Any_touch_sends_the_coin_flying_a_3_dt_share_of_the_way_to_the_coin_box_each_frame()
    {
        Host.Engine.core.ismagnet = true;
        GameObject coin = Coin(new Vector3(1, 0, 12));
        GameObject stranger = Host.Engine.CreateObject("stranger");
        stranger.Trigger = new TriggerVolume(Vector3.One) { IsBody = true };
        stranger.Transform.Position = coin.Transform.Position;
        // The boat is only 2 short of this coin but was given no trigger volume, so it is the
        // stranger that makes the touch.
        Host.Step(2);
        Assert.True(coin.GetComponent<coinManager>()!.fly);
        Vector3 box = Host.Find("CoinsFlyHere")!.Transform.Position;
        Vector3 before = coin.Transform.Position;
        Host.Step();
        Vector3 expected = Vector3.Lerp(before, box, 3 * Frame);
        Assert.True(Vector3.Distance(expected, coin.Transform.Position) < 1e-4f);
        // Flying coins face the box and are no longer pulled.
        Vector3 facing = coin.Transform.Forward;
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(box - coin.Transform.Position)) > 0.999f);
        // Each frame leaves 61/64 of the gap; after 200 frames that is under 0.0001 of it.
        Host.Step(200);
        Assert.True(Vector3.Distance(box, coin.Transform.Position) < 0.01f);
    }

    private GameObject Coin(Vector3 at)
    {
        GameObject coin = Host.Engine.CreateObject("coin1");
        coin.Trigger = new TriggerVolume(new Vector3(0.5f, 0.5f, 0.5f));
        coin.Transform.Position = at;
        coin.AddComponent<coinManager>();
        return coin;
    }
}
