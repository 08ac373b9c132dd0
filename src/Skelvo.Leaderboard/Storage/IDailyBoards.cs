namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// One board per UTC day, beside the main board and apart from it: fed only by verified races of
/// that day's course, each device keeping its best of the day, ties ordered by who reached the
/// score first. The day's rank 1 keeps the record of the race that put it there, with the
/// device's identity already removed, for other players to race against.
/// </summary>
internal interface IDailyBoards
{
    /// <summary>
    /// Puts a verified score on its day's board (a lower or equal one changes nothing); when it
    /// becomes the day's rank 1 its shared record is kept as the day's best run. Boards past the
    /// retention are dropped on the way.
    /// </summary>
    ValueTask RecordAsync(DailyEntry entry, DailyRetention retention, CancellationToken cancellationToken);

    /// <summary>The day's first <paramref name="count"/> rows, ranks 1 upwards.</summary>
    ValueTask<IReadOnlyList<LeaderboardRow>> TopAsync(DateOnly day, int count, CancellationToken cancellationToken);

    /// <summary>The device's place on the day's board and <paramref name="reach"/> rows either side of it; a device not on it stands behind everyone.</summary>
    ValueTask<DailyWindow> AroundAsync(DateOnly day, string device, int reach, CancellationToken cancellationToken);

    /// <summary>The record of the day's rank 1, or null when the day has none.</summary>
    ValueTask<byte[]?> BestRunAsync(DateOnly day, CancellationToken cancellationToken);
}
