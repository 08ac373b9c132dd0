namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// How far the board's write-ahead log may grow before the writer waits for the checkpoint.
/// Past <see cref="RestartAbove"/> the writer waits, at most <see cref="Pause"/> a batch, until
/// the log is copied whole, so its next commit starts the log over; past <see cref="HoldAbove"/>
/// it waits as long as that takes (only a reader outside this store, holding one snapshot of
/// the file, can make it long). A checkpoint is asked for each time the writer has added
/// <see cref="CopyEvery"/> to the log, so a quiet board does not sync the disk twice a submission.
/// </summary>
internal sealed record LogPolicy(long RestartAbove, long HoldAbove, TimeSpan Pause, long CopyEvery)
{
    /// <summary>A batch adds a few MiB at most, so the log stays well inside 64 MiB.</summary>
    public static LogPolicy Default { get; } = new(BoardSchema.JournalSizeLimit, 48L << 20, TimeSpan.FromMilliseconds(250), 1L << 20);
}
