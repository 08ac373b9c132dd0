using BenchmarkDotNet.Running;
using Skelvo.Benchmarks.Leaderboard;

namespace Skelvo.Benchmarks;

public static class BenchmarkProgram
{
    public static int Main(string[] args)
    {
        if (args is ["leaderboard-load", .. var rest])
        {
            return LeaderboardLoad.RunAsync(rest).GetAwaiter().GetResult();
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
        return 0;
    }
}
