using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// Water segments per theme, each 28 long (z −14..14 about its origin) so three laid end to
/// end make the 84 units a segment jumps when recycled: the water surface (14 wide, marked
/// as water) and the banks beside it, as two models to place at the same spot. Made once each.
/// </summary>
public static class WaterModels
{
    public const float SegmentLength = 28;
    public const float SurfaceWidth = 14;

    private static readonly Lazy<Model> _waterIce = new(() => Surface("water_ice", SceneryArt.WaterIce));
    private static readonly Lazy<Model> _waterDesert = new(() => Surface("water_desert", SceneryArt.WaterDesert));
    private static readonly Lazy<Model> _waterGlass = new(() => Surface("water_glass", SceneryArt.WaterGlass));
    private static readonly Lazy<Model> _banksIce = new(BankShapes.Ice);
    private static readonly Lazy<Model> _banksDesert = new(BankShapes.Desert);
    private static readonly Lazy<Model> _banksGlass = new(BankShapes.Glass);

    /// <summary>Pale cyan water.</summary>
    public static Model WaterIce => _waterIce.Value;

    /// <summary>Teal water.</summary>
    public static Model WaterDesert => _waterDesert.Value;

    /// <summary>Deep violet water.</summary>
    public static Model WaterGlass => _waterGlass.Value;

    /// <summary>Snow shelves and slopes with floes at the water's edge and small bergs.</summary>
    public static Model BanksIce => _banksIce.Value;

    /// <summary>Sand slopes and a plateau with dunes and rocks.</summary>
    public static Model BanksDesert => _banksDesert.Value;

    /// <summary>Dark ground with a glowing edge, crystal clusters and tall spires.</summary>
    public static Model BanksGlass => _banksGlass.Value;

    public static Model SurfaceFor(Theme theme) => theme switch
    {
        Theme.Ice => WaterIce,
        Theme.Desert => WaterDesert,
        Theme.Glass => WaterGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    public static Model BanksFor(Theme theme) => theme switch
    {
        Theme.Ice => BanksIce,
        Theme.Desert => BanksDesert,
        Theme.Glass => BanksGlass,
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such theme"),
    };

    private static Model Surface(string name, Texture water) =>
        new ModelBuilder(name)
            .Add(Primitive.Plane, new(0, 0, 0), new(SurfaceWidth, 1, SegmentLength), Color.White, texture: water)
            .Build(isWater: true);
}
