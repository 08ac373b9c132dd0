using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Hud;

/// <summary>The screen state of the race lives in <see cref="GUIManagerState"/>, one per engine; the HUD reaches its engine's as <c>hud</c>.</summary>
public partial class GUIManager : Component
{
    private GUIManagerState hud => Engine.hud;
}
