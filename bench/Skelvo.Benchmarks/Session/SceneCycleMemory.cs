using System.Globalization;
using Skelvo.Game.Race;
using Skelvo.Game.Scenes;
using Skelvo.Platform.Ads;
using Skelvo.Platform.Hosting;

namespace Skelvo.Benchmarks.Session;

/// <summary>
/// A long session headless: menu, boat selection, a race of two seconds, back to the menu,
/// thousands of times, with the menu's leaderboard requests going out each time. After each
/// checkpoint it forces a full collection and prints the managed heap beside the counts of
/// what the engine keeps for diagnostics, so a history that grows without bound shows.
/// Run with: dotnet run -c Release --project bench/Skelvo.Benchmarks -- scene-cycles [--cycles N]
/// </summary>
public static class SceneCycleMemory
{
    public const string Mode = "scene-cycles";

    public static int Run(string[] args)
    {
        int cycles = args is ["--cycles", string n] ? int.Parse(n, CultureInfo.InvariantCulture) : 3000;
        int[] checkpoints = [.. new[] { 1, 100, 500, 1000, 2000, 3000 }.Where(c => c < cycles), cycles];
        using var host = new HeadlessHost(seed: 5);
        GameScenes.RegisterAll(host.Engine.Scenes);
        // A player who has named themselves: the menu shows its buttons, not the first-run dialog.
        host.Engine.Store.SetString("username", "Ann");
        Console.WriteLine("| cycles | managed heap KB | log lines kept | sounds kept | HTTP addresses kept | ad requests kept |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
        long at100 = 0;
        long last = 0;
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            foreach ((string scene, int frames) in new[] { ("menu", 30), ("selectcar", 20), ("Race", 120) })
            {
                host.Load(scene);
                host.Step(frames);
            }
            if (checkpoints.Contains(cycle))
            {
                last = Heap();
                if (cycle == 100)
                {
                    at100 = last;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {cycle:N0} | {last / 1024.0:N0} | {host.Engine.Log.Lines.Count:N0} | {host.Engine.Audio.History.Count:N0} | {host.HttpRequests.Count:N0} | {AdRequests(host):N0} |"));
            }
        }
        if (at100 > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"managed heap after {cycles:N0} cycles minus after 100: {(last - at100) / 1024.0:N0} KB"));
        }
        return 0;
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int AdRequests(HeadlessHost host) => host.Engine.Ads is LocalAdService ads
        ? ads.Banners.Sum(b => b.Requests.Count) + ads.Interstitials.Sum(i => i.Requests.Count) + ads.RewardBasedVideo.Requests.Count
        : 0;
}
