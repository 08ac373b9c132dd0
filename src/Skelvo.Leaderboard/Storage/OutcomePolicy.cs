namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// How long the outcomes of uploads are kept: a game asks after its own upload until it is final,
/// also after a restart, so a few per device and a month after the device's last upload are plenty.
/// </summary>
internal static class OutcomePolicy
{
    public const int PerDevice = 8;

    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);
}
