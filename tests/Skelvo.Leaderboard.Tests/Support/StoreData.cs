using System.Reflection;
using Xunit.Sdk;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// One row of a store contract theory: the store first, then the given values. Stack one per
/// store on a theory; the Redis row reports itself skipped, with the reason, where
/// redis-server is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public abstract class StoreDataAttribute : DataAttribute
{
    private readonly StoreKind kind;
    private readonly object[] values;

    protected StoreDataAttribute(StoreKind kind, object[] values)
    {
        this.kind = kind;
        this.values = values;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[kind, .. values]];
}

public sealed class SqliteStoreAttribute(params object[] values) : StoreDataAttribute(StoreKind.Sqlite, values);

public sealed class RedisStoreAttribute : StoreDataAttribute
{
    public RedisStoreAttribute(params object[] values) : base(StoreKind.Redis, values) => Skip = RedisServer.MissingReason!;
}
