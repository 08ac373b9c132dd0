using System.Numerics;
using Skelvo.Game.Art.Motion;
using Skelvo.Platform.Animation;

namespace Skelvo.Game.Art;

/// <summary>
/// The animation clips as key poses. Offsets are in the model's frame; a positive turn about
/// x lifts the −z end, which is the head of the animals (they face −z, toward the boat).
/// </summary>
internal static class MotionRecipes
{
    /// <summary>
    /// Rise and lunge, 1.2 s, played once: the shark surges up nose first, lunges toward the
    /// oncoming boat, splashes down and settles back where it started, so the picture ends
    /// over its trigger volume again and holds still there.
    /// </summary>
    public static AnimationClip Shark() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero)
        .Key(0.35f, new(0, 0.55f, -0.1f), new(25, 0, 0))
        .Key(0.7f, new(0, 0.35f, -0.6f), new(-15, 0, 0))
        .Key(0.95f, new(0, -0.05f, -0.35f), new(-5, 0, 0))
        .Key(1.2f, Vector3.Zero, Vector3.Zero)
        .ToClip("SharkAnimation1", loop: false);

    /// <summary>
    /// Snap and turn, a 1 s loop: the head jerks up and snaps down while the body swings one
    /// way, then again the other way. Turning toward the boat itself is done by the game.
    /// </summary>
    public static AnimationClip Crocodile() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero)
        .Key(0.15f, new(0, 0.06f, 0), new(12, 0, 0))
        .Key(0.3f, Vector3.Zero, new(-4, 12, 0))
        .Key(0.5f, new(0, 0.04f, 0), new(8, 0, 0))
        .Key(0.65f, Vector3.Zero, new(-4, -12, 0))
        .Key(1f, Vector3.Zero, Vector3.Zero)
        .ToClip("CrocodileAnimation", loop: true);

    /// <summary>Swells fast past full size and settles, then holds.</summary>
    public static AnimationClip ExplosionBurst() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero, new(0.2f, 0.2f, 0.2f))
        .Key(0.25f, Vector3.Zero, Vector3.Zero, new(1.3f, 1.3f, 1.3f))
        .Key(0.9f, Vector3.Zero, Vector3.Zero, Vector3.One)
        .ToClip("ExplosionBurst", loop: false);

    /// <summary>Flames stretch, squat and sway, a 0.6 s loop.</summary>
    public static AnimationClip FireFlicker() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero)
        .Key(0.2f, Vector3.Zero, new(0, 0, 4), new(0.92f, 1.15f, 0.92f))
        .Key(0.4f, Vector3.Zero, new(0, 0, -4), new(1.05f, 0.9f, 1.05f))
        .Key(0.6f, Vector3.Zero, Vector3.Zero)
        .ToClip("FireFlicker", loop: true);

    /// <summary>Spray bursts out and up, then settles, and holds.</summary>
    public static AnimationClip SplashBurst() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero, new(0.3f, 0.3f, 0.3f))
        .Key(0.3f, new(0, 0.2f, 0), Vector3.Zero, new(1.2f, 1.2f, 1.2f))
        .Key(0.8f, new(0, 0.1f, 0), Vector3.Zero, Vector3.One)
        .ToClip("SplashBurst", loop: false);

    /// <summary>A gentle hover for pickups, a 1.6 s loop.</summary>
    public static AnimationClip PickupBob() => new PoseTrack()
        .Key(0f, Vector3.Zero, Vector3.Zero)
        .Key(0.8f, new(0, 0.08f, 0), Vector3.Zero)
        .Key(1.6f, Vector3.Zero, Vector3.Zero)
        .ToClip("PickupBob", loop: true);
}
