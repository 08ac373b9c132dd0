using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>
/// The race state shared by every race component lives in <see cref="CoreGameState"/>, one per
/// engine (<c>Engine.core</c>); the controller reaches its engine's as <c>core</c>.
/// </summary>
public partial class CoreGame : Component
{
    private CoreGameState core => Engine.core;
}
