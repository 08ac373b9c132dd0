using System.Diagnostics;
using System.Globalization;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Game;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Runs;
using Skelvo.Verification;
using Skelvo.Verification.Tests;

namespace Skelvo.Benchmarks.Runs;

/// <summary>
/// What recording and verifying races cost: <c>run-costs [--races N]</c>.
/// 1. Recording, per frame: ten minutes of the real race scene (transformer held so it lasts,
///    bot-like input: throttle and steering every frame), once recording and once with the
///    recorder stopped, frame time and bytes allocated per frame after the first second.
/// 2. Record size per minute: the bot's races and the synthetic ten-minute records.
/// 3. Verification CPU per minute of race: bot races re-run as the service does and in a
///    worker of the load-context design it replaced (<see cref="Verifier.LoadContextVerifier"/>),
///    next to the CPU the same race took to play headless in the first place.
/// Reports median, p99 and max.
/// </summary>
public static class RunCostTool
{
    public const string Mode = "run-costs";

    public static int Run(string[] args)
    {
        int races = args is ["--races", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 24;
        Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; other engineers' builds and tests may be running (figures are noisy).");
        RecordingCost();
        Sizes();
        VerificationCost(races);
        return 0;
    }

    private static void RecordingCost()
    {
        // Not recording, recording, and not recording again: the first pass also warms the code up.
        foreach (bool recording in new[] { false, true, false })
        {
            using var host = new HeadlessHost(seed: 9) { FrameTime = 1f / 60f };
            Skelvo.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
            host.Load(Skelvo.Game.Scenes.RaceScene.Name);
            if (!recording)
            {
                host.Engine.Recorder.Abort();
            }
            var random = new Random(1);
            const int frames = 36_000;
            var times = new double[frames - 60];
            var bytes = new double[frames - 60];
            for (int f = 0; f < frames; f++)
            {
                host.Engine.core.istransformer = true;
                if (random.Next(60) == 0)
                {
                    host.TouchDown(240, 600);
                }
                else if (random.Next(60) == 0)
                {
                    host.TouchUp(240, 600);
                }
                host.MouseX((float)(random.NextDouble() - 0.5) * 0.05f);
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                if (f >= 60)
                {
                    times[f - 60] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    bytes[f - 60] = GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
            }
            Console.WriteLine($"Race frame {(recording ? "recording" : "not recording")}: µs {Summary(times)}; bytes allocated per frame {Summary(bytes)}; "
                + $"total allocated after the first second {bytes.Sum():0} B; packed record {host.Engine.Recorder.PackedBytes} B");
        }
    }

    private static void Sizes()
    {
        foreach (var platform in new[] { Skelvo.Platform.Input.RuntimePlatform.Desktop, Skelvo.Platform.Input.RuntimePlatform.Android })
        {
            RunRecord r = SyntheticRecords.Make(10, 5, platform);
            int size = RunRecordFormat.Write(r).Length;
            Console.WriteLine($"Synthetic {platform} 10 minutes: {size / 10.0 / 1024:0.0} KB per minute ({size} B on file, {r.Frames.Length} B packed)");
        }
    }

    private static void VerificationCost(int races)
    {
        var perMinute = new List<double>();
        var isolatedPerMinute = new List<double>();
        var playPerMinute = new List<double>();
        var bytesPerMinute = new List<double>();
        using var isolated = new Verifier.LoadContextVerifier(1);
        double totalMinutes = 0;
        for (int i = 0; i < races; i++)
        {
            long playStart = ThreadClock.Nanoseconds();
            RunRecord record = RaceBot.Race(seed: 1000 + i, boat: i % 5);
            double playCpu = (ThreadClock.Nanoseconds() - playStart) / 1e6;
            byte[] file = RunRecordFormat.Write(record);
            double minutes = record.Duration() / 60.0;
            totalMinutes += minutes;
            long start = ThreadClock.Nanoseconds();
            RaceVerdict verdict = RaceReplay.Verify(file, record.Device, TimeSpan.FromMinutes(5));
            double cpu = (ThreadClock.Nanoseconds() - start) / 1e6;
            if (!verdict.Reproduced)
            {
                Console.WriteLine($"race {i}: NOT reproduced: {verdict.Reason}");
            }
            start = ThreadClock.Nanoseconds();
            bool again = isolated.Verify(file, record.Device, TimeSpan.FromMinutes(5));
            double isolatedCpu = (ThreadClock.Nanoseconds() - start) / 1e6;
            if (i > 0)
            {
                // The first isolated call loads the worker: reported on its own below.
                isolatedPerMinute.Add(isolatedCpu / minutes);
            }
            else
            {
                Console.WriteLine($"First load-context verification (loads the worker): {isolatedCpu:0} ms CPU, reproduced {again}");
            }
            perMinute.Add(cpu / minutes);
            playPerMinute.Add(playCpu / minutes);
            bytesPerMinute.Add(file.Length / minutes);
        }
        Console.WriteLine($"{races} bot races, {totalMinutes:0.0} minutes in all (each {totalMinutes / races * 60:0} s on average)");
        Console.WriteLine($"Verification CPU ms per minute of race, in process: {Summary(perMinute)}");
        Console.WriteLine($"Verification CPU ms per minute of race, load-context worker (the design replaced): {Summary(isolatedPerMinute)}");
        Console.WriteLine($"Reference: playing the race headless with the bot, CPU ms per minute: {Summary(playPerMinute)}");
        Console.WriteLine($"Record bytes per minute of bot race: {Summary(bytesPerMinute)}");
    }

    private static string Summary(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return "none";
        }
        double[] sorted = values.Order().ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"median {P(0.5):0.0}, p99 {P(0.99):0.0}, max {sorted[^1]:0.0}");
    }
}
