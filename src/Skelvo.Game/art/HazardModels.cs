using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The fifteen obstacles, five per theme, named as the hazard templates. Kinds 1..5 follow
/// the race's table: floating "d", floating "x", the animal (shark, duck, crocodile) and two
/// more. Each is 0.6 to 0.9 wide with its water line at y 0. Made once each.
/// </summary>
public static class HazardModels
{
    private static readonly Lazy<Model> _iceFloatingD = new(IceHazards.FloatingD);
    private static readonly Lazy<Model> _iceFloatingX = new(IceHazards.FloatingX);
    private static readonly Lazy<Model> _iceShark = new(IceHazards.Shark);
    private static readonly Lazy<Model> _ice4 = new(IceHazards.Peak);
    private static readonly Lazy<Model> _ice5 = new(IceHazards.Blocks);
    private static readonly Lazy<Model> _desertFloatingD = new(DesertHazards.FloatingD);
    private static readonly Lazy<Model> _desertFloatingX = new(DesertHazards.FloatingX);
    private static readonly Lazy<Model> _desertDuck = new(DesertHazards.Duck);
    private static readonly Lazy<Model> _desert4 = new(DesertHazards.Pillar);
    private static readonly Lazy<Model> _desert5 = new(DesertHazards.Cactus);
    private static readonly Lazy<Model> _glassLotusD = new(GlassHazards.LotusD);
    private static readonly Lazy<Model> _glassStoneX = new(GlassHazards.StoneX);
    private static readonly Lazy<Model> _glassCrocodile = new(GlassHazards.Crocodile);
    private static readonly Lazy<Model> _glass4 = new(GlassHazards.Spire);
    private static readonly Lazy<Model> _glass5 = new(GlassHazards.Urchin);

    /// <summary>A round floe with a snow cap.</summary>
    public static Model IceFloatingD => _iceFloatingD.Value;

    /// <summary>Two crossed ice shards with a spike.</summary>
    public static Model IceFloatingX => _iceFloatingX.Value;

    /// <summary>A shark at the water line, snout toward −z; it plays "SharkAnimation1".</summary>
    public static Model IceShark => _iceShark.Value;

    /// <summary>A tall iceberg peak.</summary>
    public static Model Ice4 => _ice4.Value;

    /// <summary>A stack of ice blocks with a glint on top.</summary>
    public static Model Ice5 => _ice5.Value;

    /// <summary>A rusty drum on a raft.</summary>
    public static Model DesertFloatingD => _desertFloatingD.Value;

    /// <summary>Two crossed timbers on a log.</summary>
    public static Model DesertFloatingX => _desertFloatingX.Value;

    /// <summary>A duck, beak toward −z.</summary>
    public static Model DesertDuck => _desertDuck.Value;

    /// <summary>A tall stack of sandstone.</summary>
    public static Model Desert4 => _desert4.Value;

    /// <summary>A cactus on a rock.</summary>
    public static Model Desert5 => _desert5.Value;

    /// <summary>A lotus pad with a magenta flower.</summary>
    public static Model GlassLotusD => _glassLotusD.Value;

    /// <summary>A cross of crystal on an obsidian stone.</summary>
    public static Model GlassStoneX => _glassStoneX.Value;

    /// <summary>A crocodile, jaws toward −z; it plays "CrocodileAnimation".</summary>
    public static Model GlassCrocodile => _glassCrocodile.Value;

    /// <summary>A tall crystal spire.</summary>
    public static Model Glass4 => _glass4.Value;

    /// <summary>A spiked orb.</summary>
    public static Model Glass5 => _glass5.Value;

    /// <summary>The five obstacles of a theme, kind 1 first.</summary>
    public static IReadOnlyList<Model> ForTheme(Theme theme) => theme switch
    {
        Theme.Ice => [IceFloatingD, IceFloatingX, IceShark, Ice4, Ice5],
        Theme.Desert => [DesertFloatingD, DesertFloatingX, DesertDuck, Desert4, Desert5],
        Theme.Glass => [GlassLotusD, GlassStoneX, GlassCrocodile, Glass4, Glass5],
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    /// <summary>The obstacle of a theme by kind 1..5.</summary>
    public static Model ByKind(Theme theme, int kind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, 5);
        return ForTheme(theme)[kind - 1];
    }

    public static IReadOnlyList<Model> All => [.. ForTheme(Theme.Ice), .. ForTheme(Theme.Desert), .. ForTheme(Theme.Glass)];
}
