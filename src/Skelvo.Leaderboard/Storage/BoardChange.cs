namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// How one submission moved a device: from <see cref="Old"/> (none for a newcomer) to
/// <see cref="New"/>, which equals the old key when the score did not improve.
/// </summary>
internal readonly record struct BoardChange(RankKey? Old, RankKey New)
{
    public bool Moved => Old != New;
}
