/*
 * Checks when a shark and a crocodile attack as the camera comes near, and how the crocodile turns
 * toward the boat. The constructor places both animals 8.5 ahead of the camera, just outside the
 * attack range of 8, and steps one frame. Tests then move the camera forward to bring them into
 * range and read animation, sound and transform.
 */
using System.Numerics;
using Skelvo.Game.Player;
using Skelvo.Game.Tests.Race;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Player;

public sealed class WildlifeTests : RaceTest
{
    private GameObject _shark = null!;
    private GameObject _crocodile = null!;
    private GameObject _boat = null!;

    public WildlifeTests()
    {
        Load(scene =>
        {
            RaceFixture.Camera(scene, new Vector3(0, 2, 0));
            _boat = scene.Create("boat");
            _boat.Tag = "mycar";
            _shark = Animal(scene, "shark", "SharkAnimation1", new Vector3(1.05f, 0.7f, 8.5f));
            _shark.AddComponent(new sharkAnimation { sharkAudio = Plain.Clip("shark") });
            _crocodile = Animal(scene, "crocodile", "CrocodileAnimation", new Vector3(0, 0.3f, 8.5f));
            _crocodile.AddComponent(new crocodileAnimation { crocodileAudio = Plain.Clip("crocodile") });
            _crocodile.AddComponent<crocodileRotation>();
        });
        Host.Step();
    }

    [Fact]
    public void Out_of_range_the_shark_is_held_at_the_water_line_and_the_crocodile_waits()
    {
        // Created at height 0.7, the shark was pulled to 0 by the constructor's single step;
        // below, it is raised from -2 in the same way.
        Assert.Equal(new Vector3(1.05f, 0, 8.5f), _shark.Transform.Position);
        _shark.Transform.Position = new Vector3(1.05f, -2f, 8.5f);
        Host.Step(10);
        Assert.Equal(0f, _shark.Transform.Position.Y);
        Assert.Equal(0.3f, _crocodile.Transform.Position.Y);
        Assert.Null(_shark.Animation!.Current);
        Assert.Null(_crocodile.Animation!.Current);
        Assert.Equal(Quaternion.Identity, _crocodile.Transform.Rotation);
        Assert.Empty(Host.Sounds);
    }

    [Fact]
    public void Exactly_8_ahead_an_animal_attacks_and_sounds_once()
    {
        // 8.5 - 0.5 = 8, the edge of the range, which still counts as inside.
        Camera.Transform.Position = new Vector3(0, 2, 0.5f);
        // Restores the height that the first step took away; once in range the shark is no longer
        // held at 0, so 0.7 must survive.
        _shark.Transform.Position = new Vector3(1.05f, 0.7f, 8.5f);
        // 60 frames stay below the clip's one second, so the clip is still current, while a
        // repeated start or sound would have shown.
        Host.Step(60);
        Assert.Equal("SharkAnimation1", _shark.Animation!.Current!.Name);
        Assert.Equal("CrocodileAnimation", _crocodile.Animation!.Current!.Name);
        Assert.Equal(1, _shark.Animation.Starts);
        Assert.Equal(0.7f, _shark.Transform.Position.Y);
        Assert.Equal(1, SoundCount("shark"));
        Assert.Equal(1, SoundCount("crocodile"));
    }

    [Theory]
    [InlineData(-1f, 100f)]
    [InlineData(0f, -100f)]
    [InlineData(1f, -100f)]
    public void In_range_the_crocodile_turns_100_degrees_a_second_toward_the_side_the_boat_passes(float boatX, float degreesPerSecond)
    {
        _boat.Transform.Position = new Vector3(boatX, 0, 0);
        Camera.Transform.Position = new Vector3(0, 2, 5f);
        Host.Step(32);
        // 32 frames are half a second, so 50 degrees; adding 360 before the remainder brings -50
        // into the 0 to 360 range as 310.
        float expected = (degreesPerSecond * 0.5f + 360f) % 360f;
        Assert.Equal(expected, _crocodile.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_copy_of_an_animal_that_has_attacked_attacks_and_sounds_again()
    {
        Camera.Transform.Position = new Vector3(0, 2, 5f);
        Host.Step(3);
        // Copied after the original has attacked, and 55 ahead of the camera, so it must wait in a
        // fresh state.
        GameObject copy = Host.Engine.Instantiate(_shark, new Vector3(0, 0, 60), Quaternion.Identity);
        Host.Step();
        Assert.Null(copy.Animation!.Current);
        Camera.Transform.Position = new Vector3(0, 2, 52f);
        Host.Step(3);
        // One sound from the original and one from the copy; the original, now behind the camera,
        // adds no second.
        Assert.Equal(2, SoundCount("shark"));
        Assert.Equal("SharkAnimation1", copy.Animation.Current!.Name);
    }

    private static GameObject Animal(SceneBuilder scene, string name, string clip, Vector3 at)
    {
        GameObject animal = scene.Create(name);
        animal.Tag = "obstacle";
        animal.Transform.Position = at;
        // The clip holds the rest pose throughout, so any movement a test sees comes from the
        // animal's components.
        animal.Animation = new Animator(new AnimationClip(clip, 1f, loop: false, _ => AnimationPose.Rest));
        return animal;
    }
}
