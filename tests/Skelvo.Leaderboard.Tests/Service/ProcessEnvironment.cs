namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>
/// Tests that set variables of this process's environment, or start processes that inherit
/// it, run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
