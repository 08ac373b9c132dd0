using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The five player boats by their template names and by index (0 the starter, 4 the best),
/// with display names, colours and deck liveries (a first and a second picture, for a viewer
/// that swaps textures). Bows point to the model's −z; stood at a half turn about y they
/// point down the course. Made once each.
/// </summary>
public static class BoatModels
{
    public const int Count = 5;

    public static readonly IReadOnlyList<BoatStyle> Styles =
    [
        new(0, "boat_ship", "PRIMARY BOAT", Color.FromHex("F4F4F0"), Color.FromHex("D84339")),
        new(1, "devilfish1", "DEVIL BOAT", Color.FromHex("C8102E"), Color.FromHex("17171C")),
        new(2, "moccasin1", "MOCCASIN", Color.FromHex("2E8B57"), Color.FromHex("E0B040")),
        new(3, "powerboat", "POWER BOAT", Color.FromHex("1E64FF"), Color.FromHex("FF7A00")),
        new(4, "speedboat1", "SPEED BOAT", Color.FromHex("FFC400"), Color.FromHex("00E5FF")),
    ];

    private static readonly Lazy<Texture>[] _liveries = Liveries("deck_", second: false);
    private static readonly Lazy<Texture>[] _secondLiveries = Liveries("deck2_", second: true);
    private static readonly Lazy<Model> _boatShip = new(() => BoatShapes.BoatShip(Livery(0)));
    private static readonly Lazy<Model> _devilfish1 = new(() => BoatShapes.Devilfish(Livery(1)));
    private static readonly Lazy<Model> _moccasin1 = new(() => BoatShapes.Moccasin(Livery(2)));
    private static readonly Lazy<Model> _powerboat = new(() => BoatShapes.Powerboat(Livery(3)));
    private static readonly Lazy<Model> _speedboat1 = new(() => BoatShapes.Speedboat(Livery(4)));

    /// <summary>"PRIMARY BOAT", the plain starter.</summary>
    public static Model BoatShip => _boatShip.Value;

    /// <summary>"DEVIL BOAT".</summary>
    public static Model Devilfish1 => _devilfish1.Value;

    /// <summary>"MOCCASIN".</summary>
    public static Model Moccasin1 => _moccasin1.Value;

    /// <summary>"POWER BOAT".</summary>
    public static Model Powerboat => _powerboat.Value;

    /// <summary>"SPEED BOAT", the best and most striking.</summary>
    public static Model Speedboat1 => _speedboat1.Value;

    public static IReadOnlyList<Model> All => [BoatShip, Devilfish1, Moccasin1, Powerboat, Speedboat1];

    public static Model ByIndex(int index) => All[Check(index)];

    public static string DisplayName(int index) => Styles[Check(index)].DisplayName;

    /// <summary>The boat's main hull colour.</summary>
    public static Color Colour(int index) => Styles[Check(index)].Main;

    /// <summary>The picture on the boat's deck (128 × 64).</summary>
    public static Texture Livery(int index) => _liveries[Check(index)].Value;

    /// <summary>An alternative deck picture in the boat's accent colour.</summary>
    public static Texture SecondLivery(int index) => _secondLiveries[Check(index)].Value;

    private static int Check(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return index;
    }

    private static Lazy<Texture>[] Liveries(string prefix, bool second) =>
        Styles.Select(s => new Lazy<Texture>(() => second
            ? BoatShapes.Livery(prefix + s.ModelName, s.Accent, s.Main, s.Index + 1)
            : BoatShapes.Livery(prefix + s.ModelName, s.Main, s.Accent, s.Index + 1))).ToArray();
}
