using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The crash and pickup effects, named as their templates, and the wake that follows the
/// boat. All self-lit. Made once each.
/// </summary>
public static class EffectModels
{
    private static readonly Lazy<Model> _explosion = new(EffectShapes.Explosion);
    private static readonly Lazy<Model> _fire2 = new(EffectShapes.Fire);
    private static readonly Lazy<Model> _splash = new(EffectShapes.Splash);
    private static readonly Lazy<Model> _wake = new(EffectShapes.Wake);

    /// <summary>Orange and yellow burst; plays well with "ExplosionBurst".</summary>
    public static Model Explosion => _explosion.Value;

    /// <summary>Flames standing on the water; plays well with "FireFlicker".</summary>
    public static Model Fire2 => _fire2.Value;

    /// <summary>White spray burst, shown when the transformer is taken; plays well with "SplashBurst".</summary>
    public static Model Splash => _splash.Value;

    /// <summary>Foam trail for the object kept 2 behind the boat's centre.</summary>
    public static Model Wake => _wake.Value;
}
