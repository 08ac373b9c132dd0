using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>The soft gradient and the darker rim of a panel.</summary>
public sealed record PanelLook(Color Top, Color Bottom, Color Rim);
