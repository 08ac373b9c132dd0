using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

/// <summary>A component with no operation for any message.</summary>
internal sealed class Bystander : Component
{
}
