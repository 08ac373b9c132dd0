using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Storage;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// A race record the game keeps in the data folder until the service has given it a final
/// outcome. A marker file beside it says it still waits, and once the service has acknowledged
/// it, holds the identity the service gave it, so the game asks about that record after a
/// restart instead of sending it again. The best race's record stays after its outcome (it can
/// be watched); a record kept only for its outcome goes with its marker. A record replaced while
/// its upload is under way (a newer best) keeps waiting: nothing of the old one's upload touches it.
/// </summary>
public sealed class KeptRun(string recordPath, string markerPath, bool keepsRecord)
{
    private DateTime read;

    public string RecordPath { get; } = recordPath;

    public string MarkerPath { get; } = markerPath;

    public bool Waiting => File.Exists(MarkerPath);

    /// <summary>The identity the service acknowledged this record with, or null while it has not.</summary>
    public string? Acknowledged
    {
        get
        {
            try
            {
                string id = File.ReadAllText(MarkerPath).Trim();
                return id.Length > 0 ? id : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Marks a record as waiting, not yet acknowledged.</summary>
    public static void MarkWaiting(string markerPath) => AtomicFile.WriteAllText(markerPath, "");

    /// <summary>The record's bytes, remembering which version was read; null (with a log line) when it cannot be read now.</summary>
    public byte[]? Read(Log log)
    {
        try
        {
            read = File.GetLastWriteTimeUtc(RecordPath);
            return File.ReadAllBytes(RecordPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Race record {Path.GetFileName(RecordPath)} could not be read: {e.Message}");
            return null;
        }
    }

    public void Acknowledge(string id, Log log) => Change(log, () => AtomicFile.WriteAllText(MarkerPath, id + "\n"));

    /// <summary>The service no longer knows the acknowledged record: it is to be sent again.</summary>
    public void Forget(Log log) => Change(log, () => MarkWaiting(MarkerPath));

    /// <summary>The record has its final outcome: it waits no more.</summary>
    public void Finish(Log log) => Change(log, () =>
    {
        File.Delete(MarkerPath);
        if (!keepsRecord)
        {
            File.Delete(RecordPath);
        }
    });

    private void Change(Log log, Action change)
    {
        try
        {
            if (File.GetLastWriteTimeUtc(RecordPath) == read)
            {
                change();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Race record {Path.GetFileName(RecordPath)}: its marker could not be written: {e.Message}");
        }
    }
}
