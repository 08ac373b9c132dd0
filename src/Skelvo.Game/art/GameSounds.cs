using Skelvo.Platform.Audio;

namespace Skelvo.Game.Art;

/// <summary>
/// Every sound of the game, synthesised at 22050 Hz, mono, peaks below full scale and with
/// short fades at both ends. Names are the components' sound fields. Made once each.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _primeGo = new(SoundRecipes.PrimeGo);
    private static readonly Lazy<AudioClip> _alert = new(SoundRecipes.Alert);
    private static readonly Lazy<AudioClip> _accelerationTouch = new(SoundRecipes.AccelerationTouch);
    private static readonly Lazy<AudioClip> _eatCoin = new(SoundRecipes.EatCoin);
    private static readonly Lazy<AudioClip> _explosionAudio = new(SoundRecipes.ExplosionAudio);
    private static readonly Lazy<AudioClip> _eatItem = new(SoundRecipes.EatItem);
    private static readonly Lazy<AudioClip> _transformerTruck = new(SoundRecipes.TransformerTruck);
    private static readonly Lazy<AudioClip> _clickBtn = new(SoundRecipes.ClickBtn);
    private static readonly Lazy<AudioClip> _sharkAudio = new(SoundRecipes.SharkAudio);
    private static readonly Lazy<AudioClip> _crocodileAudio = new(SoundRecipes.CrocodileAudio);
    private static readonly Lazy<AudioClip> _soundBtn = new(SoundRecipes.SoundBtn);

    /// <summary>Start signal, 1.6 s: three beeps, then the higher go tone at 1.2 s.</summary>
    public static AudioClip PrimeGo => _primeGo.Value;

    /// <summary>Warning double beep before a power-up ends.</summary>
    public static AudioClip Alert => _alert.Value;

    /// <summary>Throttle hum, 3.866 s, the interval at which the race replays it.</summary>
    public static AudioClip AccelerationTouch => _accelerationTouch.Value;

    /// <summary>Coin collected: a bright two-note blip.</summary>
    public static AudioClip EatCoin => _eatCoin.Value;

    /// <summary>Crash: a noise burst with a low thump.</summary>
    public static AudioClip ExplosionAudio => _explosionAudio.Value;

    /// <summary>Power-up collected: a rising arpeggio.</summary>
    public static AudioClip EatItem => _eatItem.Value;

    /// <summary>Transformer taken: a rising metallic sweep.</summary>
    public static AudioClip TransformerTruck => _transformerTruck.Value;

    /// <summary>Button click.</summary>
    public static AudioClip ClickBtn => _clickBtn.Value;

    /// <summary>The shark's attack.</summary>
    public static AudioClip SharkAudio => _sharkAudio.Value;

    /// <summary>The crocodile's snap and growl.</summary>
    public static AudioClip CrocodileAudio => _crocodileAudio.Value;

    /// <summary>The padlock sliding in (it waits 0.4 s, slides 0.6 s) and locking.</summary>
    public static AudioClip SoundBtn => _soundBtn.Value;

    public static IReadOnlyList<AudioClip> All =>
        [PrimeGo, Alert, AccelerationTouch, EatCoin, ExplosionAudio, EatItem, TransformerTruck, ClickBtn, SharkAudio, CrocodileAudio, SoundBtn];
}
