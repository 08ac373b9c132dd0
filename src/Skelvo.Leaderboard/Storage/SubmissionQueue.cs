using System.Collections.Concurrent;

namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Hands submissions to one writing thread, which takes whatever has gathered and writes it
/// as one batch: under load many submissions share one commit, and no request thread ever
/// waits on a lock for the writer. The thread is its own, so a busy thread pool does not
/// delay the writes.
/// </summary>
internal sealed class SubmissionQueue : IDisposable
{
    private const int MaxBatch = 256;

    private readonly BlockingCollection<(Submission Submission, TaskCompletionSource Done)> pending = new();
    private readonly Action<IReadOnlyList<Submission>> writeBatch;
    private readonly Thread thread;

    public SubmissionQueue(Action<IReadOnlyList<Submission>> writeBatch)
    {
        this.writeBatch = writeBatch;
        thread = new Thread(Run) { IsBackground = true, Name = "leaderboard writer" };
        thread.Start();
    }

    /// <summary>Completes once the submission is committed; faults if its batch failed.</summary>
    public Task EnqueueAsync(Submission submission)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!pending.TryAdd((submission, done)))
        {
            throw new ObjectDisposedException(nameof(SubmissionQueue));
        }
        return done.Task;
    }

    /// <summary>Stops taking submissions and waits until those already taken are written.</summary>
    public void Dispose()
    {
        pending.CompleteAdding();
        thread.Join();
        pending.Dispose();
    }

    private void Run()
    {
        var batch = new List<(Submission Submission, TaskCompletionSource Done)>(MaxBatch);
        var submissions = new List<Submission>(MaxBatch);
        foreach (var first in pending.GetConsumingEnumerable())
        {
            batch.Clear();
            submissions.Clear();
            batch.Add(first);
            while (batch.Count < MaxBatch && pending.TryTake(out var more))
            {
                batch.Add(more);
            }
            batch.ForEach(item => submissions.Add(item.Submission));
            try
            {
                writeBatch(submissions);
                batch.ForEach(item => item.Done.TrySetResult());
            }
            catch (Exception e)
            {
                batch.ForEach(item => item.Done.TrySetException(e));
            }
        }
    }
}
