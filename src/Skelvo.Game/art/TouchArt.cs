/*
 * Holds a pair of pictures for each touch control, one for the held state and one for rest, both
 * drawn from the same glyph. Each public property reads a private lazy field, and the first read
 * runs a TouchRecipes method, which paints a canvas and builds the texture. Later reads return
 * that same texture object, so callers share it. Loading the class only sets up the lazy wrappers;
 * no picture is painted until it is asked for.
 */
using Skelvo.Game.Art.Paint;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Pressed and normal pictures (96 × 96) of the on-screen touch buttons, named as the
/// buttons' texture fields. Made once each.
/// </summary>
public static class TouchArt
{
    /// <summary>
    /// The string is passed on as the canvas name and so becomes the texture's name. Pressed
    /// entries also carry an accent in hex, while resting ones take no colour because their recipe
    /// is black and white.
    /// </summary>
    private static readonly Lazy<Texture> _aimTexture = Pressed("AimTexture", Glyph.Crosshair, "FF5252");
    private static readonly Lazy<Texture> _aimNot = Normal("AimNot", Glyph.Crosshair);
    private static readonly Lazy<Texture> _reloadTexture = Pressed("ReloadTexture", Glyph.Restart, "FFB300");
    private static readonly Lazy<Texture> _reloadNot = Normal("ReloadNot", Glyph.Restart);
    private static readonly Lazy<Texture> _swapTexture = Pressed("SwapTexture", Glyph.Swap, "2196F3");
    private static readonly Lazy<Texture> _swapNot = Normal("SwapNot", Glyph.Swap);
    private static readonly Lazy<Texture> _switchTexture = Pressed("SwitchTexture", Glyph.Switch, "7C4DFF");
    private static readonly Lazy<Texture> _switchNot = Normal("SwitchNot", Glyph.Switch);
    private static readonly Lazy<Texture> _fireTexture = Pressed("FireTexture", Glyph.Flame, "FF6D00");
    private static readonly Lazy<Texture> _fireNot = Normal("FireNot", Glyph.Flame);
    private static readonly Lazy<Texture> _lightTexture = Pressed("LightTexture", Glyph.Bulb, "FFEA00");
    private static readonly Lazy<Texture> _lightNot = Normal("LightNot", Glyph.Bulb);
    private static readonly Lazy<Texture> _pickupTexture = Pressed("PickupTexture", Glyph.Pickup, "69F0AE");
    private static readonly Lazy<Texture> _pickupNot = Normal("PickupNot", Glyph.Pickup);
    private static readonly Lazy<Texture> _slowTexture = Pressed("SlowTexture", Glyph.Hourglass, "18FFFF");
    private static readonly Lazy<Texture> _slowNot = Normal("SlowNot", Glyph.Hourglass);

    public static Texture AimTexture => _aimTexture.Value;
    public static Texture AimNot => _aimNot.Value;
    public static Texture ReloadTexture => _reloadTexture.Value;
    public static Texture ReloadNot => _reloadNot.Value;
    public static Texture SwapTexture => _swapTexture.Value;
    public static Texture SwapNot => _swapNot.Value;
    public static Texture SwitchTexture => _switchTexture.Value;
    public static Texture SwitchNot => _switchNot.Value;
    public static Texture FireTexture => _fireTexture.Value;
    public static Texture FireNot => _fireNot.Value;
    public static Texture LightTexture => _lightTexture.Value;
    public static Texture LightNot => _lightNot.Value;
    public static Texture PickupTexture => _pickupTexture.Value;
    public static Texture PickupNot => _pickupNot.Value;
    public static Texture SlowTexture => _slowTexture.Value;
    public static Texture SlowNot => _slowNot.Value;

    /// <summary>
    /// The hex text is parsed inside the lambda, so a malformed accent fails at the first read of
    /// its property, not when the class loads. Lazy then keeps that exception and throws it again
    /// on later reads.
    /// </summary>
    private static Lazy<Texture> Pressed(string name, Glyph glyph, string accent) =>
        new(() => TouchRecipes.Pressed(name, glyph, Color.FromHex(accent)));

    /// <summary>
    /// With this Lazy constructor, threads that race for the first read wait for a single run of
    /// the recipe and get the same texture.
    /// </summary>
    private static Lazy<Texture> Normal(string name, Glyph glyph) => new(() => TouchRecipes.Normal(name, glyph));
}
