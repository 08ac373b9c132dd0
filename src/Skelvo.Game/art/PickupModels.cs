using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The coin, the magnet pickup and the transformer pickup. Made once each.</summary>
public static class PickupModels
{
    private static readonly Lazy<Model> _coin = new(PickupShapes.Coin);
    private static readonly Lazy<Model> _magnet = new(PickupShapes.Magnet);
    private static readonly Lazy<Model> _transformer = new(PickupShapes.Transformer);

    /// <summary>Gold disc 0.4 across, centre 0.4 above the origin; spin it about y.</summary>
    public static Model Coin => _coin.Value;

    /// <summary>Red-and-silver horseshoe, 0.54 wide, from 0.15 to 0.86 above the origin.</summary>
    public static Model Magnet => _magnet.Value;

    /// <summary>Glowing green crystal, from 0.15 to 0.95 above the origin.</summary>
    public static Model Transformer => _transformer.Value;
}
