using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Skelvo.Verification;

/// <summary>
/// Re-runs records on several threads at once. The game keeps its race state in process-wide
/// fields, so each worker loads its own copy of the engine, the game and this verifier into an
/// assembly load context of its own: its fields are its own, and workers never share a race.
/// At most <see cref="Workers"/> records are re-run at once; further callers wait their turn.
/// Each turn holds one worker, so no more than that many are ever loaded.
/// </summary>
public sealed class IsolatedVerifier : IDisposable
{
    private readonly ConcurrentBag<Func<byte[], string?, long, string>> _idle = [];
    private readonly SemaphoreSlim _turns;
    private readonly List<AssemblyLoadContext> _contexts = [];

    public IsolatedVerifier(int workers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        Workers = workers;
        _turns = new SemaphoreSlim(workers, workers);
    }

    public int Workers { get; }

    /// <summary>The build records must come from: the same in every worker.</summary>
    public static byte[] Build => RaceReplay.Build;

    /// <summary>The checks made before a record is queued: it reads, it is of this build and of this device. Null when it passes.</summary>
    public static string? Check(ReadOnlyMemory<byte> bytes, string device)
    {
        Platform.Runs.RunRecord record;
        try
        {
            record = Platform.Runs.RunRecordFormat.Read(bytes.Span);
        }
        catch (Platform.Runs.RunRecordException e)
        {
            return e.Message;
        }
        if ((RaceReplay.CheckBuild(record) ?? RaceReplay.CheckStep(record)) is string problem)
        {
            return problem;
        }
        return record.Device == device ? null : "the record was made on another device";
    }

    public RaceVerdict Verify(byte[] record, string? device, TimeSpan budget, CancellationToken cancellationToken = default)
    {
        _turns.Wait(cancellationToken);
        try
        {
            // Workers are loaded when first needed: a game that hosts the board pays nothing until a record comes.
            if (!_idle.TryTake(out var worker))
            {
                lock (_contexts)
                {
                    worker = LoadWorker(_contexts.Count);
                }
            }
            try
            {
                return RaceVerdict.Decode(worker(record, device, (long)budget.TotalMilliseconds));
            }
            finally
            {
                _idle.Add(worker);
            }
        }
        finally
        {
            _turns.Release();
        }
    }

    public void Dispose()
    {
        _turns.Dispose();
        lock (_contexts)
        {
            foreach (AssemblyLoadContext context in _contexts)
            {
                context.Unload();
            }
        }
    }

    // A trimmed program keeps the entry by this dependency, and ships our assemblies as files
    // beside itself (build/SingleFilePublish.props), so a worker loads whole copies of them.
    [DynamicDependency(nameof(IsolatedEntry.Verify), typeof(IsolatedEntry))]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Our own assemblies, loaded from the files published beside the program; the entry is kept by the dependency above.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The entry's method is kept by the dependency above.")]
    private Func<byte[], string?, long, string> LoadWorker(int number)
    {
        var context = new WorkerContext(number);
        _contexts.Add(context);
        Assembly verifier = context.LoadFromAssemblyName(typeof(IsolatedVerifier).Assembly.GetName());
        // Inside a single-file bundle our assemblies are no files: a worker would share the
        // program's copy of the game, and with it the race state of every other worker.
        if (AssemblyLoadContext.GetLoadContext(verifier) != context)
        {
            throw new InvalidOperationException("The race verifier needs the game's assemblies as files beside the program (publish it without single-file bundling).");
        }
        MethodInfo entry = verifier.GetType(typeof(IsolatedEntry).FullName!, throwOnError: true)!
            .GetMethod(nameof(IsolatedEntry.Verify), BindingFlags.Public | BindingFlags.Static)!;
        return entry.CreateDelegate<Func<byte[], string?, long, string>>();
    }

    /// <summary>Loads our own assemblies afresh from the program's folder; the framework's are shared.</summary>
    private sealed class WorkerContext(int number) : AssemblyLoadContext($"skelvo-verifier-{number}", isCollectible: true)
    {
        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Our own assemblies, published as files beside the program.")]
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is not { } simple || !simple.StartsWith("Skelvo.", StringComparison.Ordinal))
            {
                return null;
            }
            string path = Path.Combine(AppContext.BaseDirectory, simple + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}

/// <summary>The door into a worker's own copy of the verifier: only framework types cross it.</summary>
public static class IsolatedEntry
{
    public static string Verify(byte[] record, string? device, long budgetMilliseconds)
    {
        try
        {
            return RaceReplay.Verify(record, device, TimeSpan.FromMilliseconds(budgetMilliseconds)).Encode();
        }
        catch (Exception e)
        {
            // A fault in the game while re-running is the record's refusal, never the service's crash.
            return RaceVerdict.Refused("the race could not be played again: " + e.GetType().Name).Encode();
        }
    }
}
