namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>A fact that reports itself skipped, with the reason, where promtool is missing.</summary>
public sealed class PromtoolFactAttribute : FactAttribute
{
    public PromtoolFactAttribute() => Skip = Promtool.MissingReason!;
}
