using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art.Paint;

/// <summary>The face gradient and the darker rim of a chunky button; its base is the rim colour.</summary>
public sealed record ButtonLook(Color Top, Color Bottom, Color Rim);
