using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>Pictures of the boat selection. Made once each; names are the screen's field names.</summary>
public static class SelectArt
{
    private static readonly Lazy<Texture> _playBtn = new(SelectRecipes.PlayBtn);
    private static readonly Lazy<Texture> _leftBtn = new(SelectRecipes.LeftBtn);
    private static readonly Lazy<Texture> _rightBtn = new(SelectRecipes.RightBtn);
    private static readonly Lazy<Texture> _lockCar = new(SelectRecipes.LockCar);
    private static readonly Lazy<Texture>[] _speed = Enumerable.Range(1, 5).Select(n => new Lazy<Texture>(() => SelectRecipes.Speed(n))).ToArray();

    /// <summary>80 × 80, green play.</summary>
    public static Texture PlayBtn => _playBtn.Value;

    /// <summary>70 × 70, left arrow.</summary>
    public static Texture LeftBtn => _leftBtn.Value;

    /// <summary>70 × 70, right arrow.</summary>
    public static Texture RightBtn => _rightBtn.Value;

    /// <summary>81 × 122, the padlock over a locked boat.</summary>
    public static Texture LockCar => _lockCar.Value;

    /// <summary>80 × 80, the menu's back arrow.</summary>
    public static Texture BackBtn => MenuArt.BackBtn;

    /// <summary>230 × 30 speed bars, one to five segments lit.</summary>
    public static Texture Speed1 => _speed[0].Value;

    public static Texture Speed2 => _speed[1].Value;

    public static Texture Speed3 => _speed[2].Value;

    public static Texture Speed4 => _speed[3].Value;

    public static Texture Speed5 => _speed[4].Value;

    /// <summary>The speed bar of a boat by its index 0..4 ("speed1" for boat 0).</summary>
    public static Texture SpeedForBoat(int boatIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boatIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(boatIndex, 4);
        return _speed[boatIndex].Value;
    }
}
