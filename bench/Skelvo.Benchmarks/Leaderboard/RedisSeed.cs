using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Benchmarks.Leaderboard;

/// <summary>
/// Fills the Redis store's board straight in its own key layout (see RedisScripts: the sorted set of
/// 16-digit arrival code + device scored by best score, the hash of device to code + name, the
/// arrival counter), as the players' first submissions over HTTP would have left it, through
/// redis-cli --pipe: ten million submissions over HTTP took longer than the whole run may.
/// </summary>
internal static class RedisSeed
{
    private const string Prefix = RedisLeaderboardStore.DefaultPrefix;

    /// <summary>Adds players <paramref name="from"/> to <paramref name="to"/> (exclusive); arrivals count on from <paramref name="from"/>.</summary>
    public static async Task AddAsync(int port, long from, long to, Func<long, string> device, Func<long, string> name, Func<long, int> score)
    {
        var start = new ProcessStartInfo("redis-cli")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-p", port.ToString(CultureInfo.InvariantCulture), "--pipe" })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("redis-cli could not start (apt-get install redis-tools).");
        var output = process.StandardOutput.ReadToEndAsync();
        using (var input = new StreamWriter(process.StandardInput.BaseStream, new UTF8Encoding(false), 1 << 20))
        {
            for (var i = from; i < to; i++)
            {
                var code = (RedisScripts.MaxArrival - (i + 1)).ToString("D16", CultureInfo.InvariantCulture);
                Command(input, "ZADD", Prefix + ":order", score(i).ToString(CultureInfo.InvariantCulture), code + device(i));
                Command(input, "HSET", Prefix + ":players", device(i), code + name(i));
            }
            Command(input, "SET", Prefix + ":arrivals", to.ToString(CultureInfo.InvariantCulture));
        }
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"redis-cli --pipe failed: {await output}");
        }
    }

    private static void Command(StreamWriter input, params string[] parts)
    {
        input.Write(string.Create(CultureInfo.InvariantCulture, $"*{parts.Length}\r\n"));
        foreach (var part in parts)
        {
            input.Write(string.Create(CultureInfo.InvariantCulture, $"${Encoding.UTF8.GetByteCount(part)}\r\n{part}\r\n"));
        }
    }
}
