using System.Text.Json;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The standalone program's runtime settings, which its build writes beside it and its publish bundles.</summary>
public sealed class RuntimeSettingsTests
{
    [Fact]
    public void Idle_thread_pool_workers_of_the_standalone_program_sleep_without_spinning()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "skelvo-leaderboard.runtimeconfig.json");
        using var settings = JsonDocument.Parse(File.ReadAllText(file));
        var properties = settings.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.Equal(0, properties.GetProperty("System.Threading.ThreadPool.UnfairSemaphoreSpinLimit").GetInt32());
    }
}
