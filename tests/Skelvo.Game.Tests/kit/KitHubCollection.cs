namespace Skelvo.Game.Tests.Kit;

/// <summary>Tests that go through the notification hub's class-level default; they must not run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitHubCollection
{
    public const string Name = "Kit hub";
}
