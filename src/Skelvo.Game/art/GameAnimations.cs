using Skelvo.Platform.Animation;

namespace Skelvo.Game.Art;

/// <summary>The animation clips, found by the names animation players ask for. Made once each.</summary>
public static class GameAnimations
{
    private static readonly Lazy<AnimationClip> _sharkAnimation1 = new(MotionRecipes.Shark);
    private static readonly Lazy<AnimationClip> _crocodileAnimation = new(MotionRecipes.Crocodile);
    private static readonly Lazy<AnimationClip> _explosionBurst = new(MotionRecipes.ExplosionBurst);
    private static readonly Lazy<AnimationClip> _fireFlicker = new(MotionRecipes.FireFlicker);
    private static readonly Lazy<AnimationClip> _splashBurst = new(MotionRecipes.SplashBurst);
    private static readonly Lazy<AnimationClip> _pickupBob = new(MotionRecipes.PickupBob);

    /// <summary>"SharkAnimation1": rise and lunge, 1.2 s, once, ending at rest.</summary>
    public static AnimationClip SharkAnimation1 => _sharkAnimation1.Value;

    /// <summary>"CrocodileAnimation": snap and turn, 1 s, looping.</summary>
    public static AnimationClip CrocodileAnimation => _crocodileAnimation.Value;

    /// <summary>"ExplosionBurst", once.</summary>
    public static AnimationClip ExplosionBurst => _explosionBurst.Value;

    /// <summary>"FireFlicker", looping.</summary>
    public static AnimationClip FireFlicker => _fireFlicker.Value;

    /// <summary>"SplashBurst", once.</summary>
    public static AnimationClip SplashBurst => _splashBurst.Value;

    /// <summary>"PickupBob", looping.</summary>
    public static AnimationClip PickupBob => _pickupBob.Value;

    public static IReadOnlyList<AnimationClip> All => [SharkAnimation1, CrocodileAnimation, ExplosionBurst, FireFlicker, SplashBurst, PickupBob];

    /// <summary>The clip of that name, or null when there is none.</summary>
    public static AnimationClip? ByName(string name) => All.FirstOrDefault(c => c.Name == name);
}
