using BenchmarkDotNet.Running;
using Skelvo.Benchmarks.Leaderboard;
using Skelvo.Benchmarks.Race;
using Skelvo.Benchmarks.Session;
using Skelvo.Benchmarks.Storage;
using Skelvo.Benchmarks.Xml;

namespace Skelvo.Benchmarks;

/// <summary>
/// BenchmarkDotNet benchmarks, plus tools that are not micro benchmarks: the leaderboard load
/// run ("leaderboard-load"), unpacking bombs against the standalone service ("upload-flood"), the long XML fuzz run ("xml-fuzz"), real race frames
/// ("race-frames"), the ten-minute race cold and warm ("race-cold") and the daily course's ghosts ("daily-ghosts").
/// </summary>
public static class BenchmarkProgram
{
    public static int Main(string[] args)
    {
        if (args is ["leaderboard-load", .. var rest])
        {
            return LeaderboardLoad.RunAsync(rest).GetAwaiter().GetResult();
        }
        if (args is [RaceFramesTool.Mode, .. var frames])
        {
            return RaceFramesTool.Run(frames);
        }
        if (args is [RaceColdTool.Mode, .. var cold])
        {
            return RaceColdTool.Run(cold);
        }
        if (args is [RaceColdTool.OnceMode, .. var once])
        {
            return RaceColdTool.RunOnce(once);
        }
        if (args is [ScaleRun.Mode, .. var scale])
        {
            return ScaleRun.RunAsync(scale).GetAwaiter().GetResult();
        }
        if (args is [UploadFlood.Mode, .. var flood])
        {
            return UploadFlood.RunAsync(flood).GetAwaiter().GetResult();
        }
        if (args is [ScaleServer.Mode, .. var serve])
        {
            return ScaleServer.RunAsync(serve).GetAwaiter().GetResult();
        }
        if (args is [XmlThroughputTool.Mode, .. var xml])
        {
            return XmlThroughputTool.Run(xml);
        }
        if (args.Length > 0 && args[0] == Verifier.VerifierCompareTool.Mode)
        {
            return Verifier.VerifierCompareTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Verifier.VerifierChild.Mode)
        {
            return Verifier.VerifierChild.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Runs.RunCostTool.Mode)
        {
            return Runs.RunCostTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Runs.RecordFuzzTool.Mode)
        {
            return Runs.RecordFuzzTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Runs.RaceRecordTool.Mode)
        {
            return Runs.RaceRecordTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == XmlFuzzTool.Mode)
        {
            return XmlFuzzTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == SceneCycleMemory.Mode)
        {
            return SceneCycleMemory.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Daily.DailyGhostsTool.Mode)
        {
            return Daily.DailyGhostsTool.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == SaveCost.Mode)
        {
            return SaveCost.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
        return 0;
    }
}
