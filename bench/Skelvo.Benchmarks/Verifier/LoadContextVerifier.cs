using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;
using Skelvo.Verification;

namespace Skelvo.Benchmarks.Verifier;

/// <summary>
/// The verifier as the service ran it while the game's state was process-wide, kept here only to
/// measure against: each worker loads its own copy of the engine, the game and the verifier
/// into a collectible load context of its own, at its first record. The runtime ignores
/// precompiled code in such a context, so a worker compiles the race's code afresh.
/// </summary>
internal sealed class LoadContextVerifier : IDisposable
{
    private readonly ConcurrentBag<Worker> _idle = [];
    private readonly SemaphoreSlim _turns;
    private readonly List<AssemblyLoadContext> _contexts = [];

    public LoadContextVerifier(int workers) => _turns = new SemaphoreSlim(workers, workers);

    /// <summary>Whether the record's race was reproduced, by a worker's own copy of the game.</summary>
    public bool Verify(byte[] record, string? device, TimeSpan budget)
    {
        _turns.Wait();
        try
        {
            if (!_idle.TryTake(out Worker? worker))
            {
                lock (_contexts)
                {
                    worker = LoadWorker(_contexts.Count);
                }
            }
            try
            {
                return worker.Verify(record, device, budget);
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

    private Worker LoadWorker(int number)
    {
        var context = new WorkerContext(number);
        _contexts.Add(context);
        Assembly verifier = context.LoadFromAssemblyName(typeof(RaceVerifier).Assembly.GetName());
        if (AssemblyLoadContext.GetLoadContext(verifier) != context)
        {
            throw new InvalidOperationException("The verifier's copy came from the default context: our assemblies must be files beside the program.");
        }
        Type entry = verifier.GetType(typeof(RaceVerifier).FullName!, throwOnError: true)!;
        MethodInfo verify = entry.GetMethod(nameof(RaceVerifier.Verify), [typeof(byte[]), typeof(string), typeof(TimeSpan)])!;
        PropertyInfo reproduced = verify.ReturnType.GetProperty(nameof(RaceVerdict.Reproduced))!;
        return new Worker(verify.CreateDelegate<Func<byte[], string?, TimeSpan, object>>(), reproduced);
    }

    /// <summary>A worker's door into its own copy: only framework types cross it.</summary>
    private sealed record Worker(Func<byte[], string?, TimeSpan, object> Run, PropertyInfo Reproduced)
    {
        public bool Verify(byte[] record, string? device, TimeSpan budget) => (bool)Reproduced.GetValue(Run(record, device, budget))!;
    }

    /// <summary>Loads our own assemblies afresh from the program's folder; the framework's are shared.</summary>
    private sealed class WorkerContext(int number) : AssemblyLoadContext($"skelvo-verifier-{number}", isCollectible: true)
    {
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
