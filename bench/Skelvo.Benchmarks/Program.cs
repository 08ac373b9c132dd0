using BenchmarkDotNet.Running;
using Skelvo.Benchmarks.Leaderboard;
using Skelvo.Benchmarks.Session;
using Skelvo.Benchmarks.Storage;
using Skelvo.Benchmarks.Xml;

namespace Skelvo.Benchmarks;

/// <summary>
/// BenchmarkDotNet benchmarks, plus two tools that are not micro benchmarks: the leaderboard
/// load run ("leaderboard-load") and the long XML fuzz run ("xml-fuzz").
/// </summary>
public static class BenchmarkProgram
{
    public static int Main(string[] args)
    {
        if (args is ["leaderboard-load", .. var rest])
        {
            return LeaderboardLoad.RunAsync(rest).GetAwaiter().GetResult();
        }
        if (args is [ScaleRun.Mode, .. var scale])
        {
            return ScaleRun.RunAsync(scale).GetAwaiter().GetResult();
        }
        if (args is [ScaleServer.Mode, .. var serve])
        {
            return ScaleServer.RunAsync(serve).GetAwaiter().GetResult();
        }
        if (args.Length > 0 && args[0] == XmlFuzzTool.Mode)
        {
            return XmlFuzzTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == SceneCycleMemory.Mode)
        {
            return SceneCycleMemory.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == SaveCost.Mode)
        {
            return SaveCost.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
        return 0;
    }
}
