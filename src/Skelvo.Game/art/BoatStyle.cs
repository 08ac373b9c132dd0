using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>A boat's names and colours, by its index in the boat selection.</summary>
public sealed record BoatStyle(int Index, string ModelName, string DisplayName, Color Main, Color Accent);
