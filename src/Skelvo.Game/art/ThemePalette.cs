using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>The colours one scenery theme is painted and modelled with.</summary>
public sealed record ThemePalette(
    Color Water,
    Color WaterDeep,
    Color Foam,
    Color Bank,
    Color BankShade,
    Color BankAccent,
    Color SkyTop,
    Color SkyHorizon,
    Color HazardDark,
    Color HazardMid,
    Color HazardLight,
    Color HazardAccent,
    Color Glow);
