/*
 * Puts an itemManager pickup at z 100 with the camera a given distance ahead and runs one frame:
 * at 19.99 the item survives, at exactly 20 it is gone, so the limit itself counts as passed.
 */
using System.Numerics;
using Skelvo.Game.Race;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Race;

public sealed class ItemCleanUpTests : RaceTest
{
    [Theory]
    [InlineData(19.99f, true)]
    [InlineData(20f, false)]
    [InlineData(45f, false)]
    public void A_passed_item_goes_once_the_camera_is_20_units_past_it(float cameraAhead, bool stays)
    {
        GameObject item = null!;
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2, 100 + cameraAhead));
            item = scene.Create("pickup");
            item.Transform.Position = new Vector3(1.1f, 0.5f, 100);
            item.AddComponent<itemManager>();
        });
        Host.Step();
        Assert.Equal(stays, item.IsAlive);
    }
}
