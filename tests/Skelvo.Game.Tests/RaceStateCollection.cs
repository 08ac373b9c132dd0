namespace Skelvo.Game.Tests;

/// <summary>Tests that touch the process-wide race and ad state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaceStateCollection
{
    public const string Name = "Process-wide game state";
}
