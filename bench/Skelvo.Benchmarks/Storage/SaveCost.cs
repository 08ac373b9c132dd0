using System.Diagnostics;
using System.Globalization;
using Skelvo.Benchmarks.Race;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Notifications;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Storage;

namespace Skelvo.Benchmarks.Storage;

/// <summary>
/// What one save of the records costs: the store's real save (temporary file flushed to disk,
/// rename, folder flushed), beside the same bytes written with only the file flushed, and with
/// no flush at all. Each save changes a value, as the game's saves do. The folder is on the
/// disk the user's data folder is on (beside the home folder), not in a RAM-backed /tmp.
/// Run with: dotnet run -c Release --project bench/Skelvo.Benchmarks -- save-cost [--saves N] [--dir PATH]
/// </summary>
public static class SaveCost
{
    public const string Mode = "save-cost";

    public static int Run(string[] args)
    {
        int saves = 300;
        string root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--saves": saves = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--dir": root = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        Directory.CreateDirectory(root);
        var folder = Directory.CreateDirectory(Path.Combine(root, "skelvo-save-cost-" + Guid.NewGuid().ToString("N")[..8]));
        try
        {
            var store = new KeyValueStore(Path.Combine(folder.FullName, "records.json"), new Log());
            store.SetString("username", "Player-12345");
            store.SetInt("car_selected", 2);
            string text = File.ReadAllText(store.FilePath);
            string plain = Path.Combine(folder.FullName, "plain.json");
            // A fresh service for each run of the week, made before the clock starts, as the intro finds one.
            LocalNotificationService[] Services(string name, bool inBackground) =>
                [.. Enumerable.Range(0, saves + 11).Select(n => new LocalNotificationService(Path.Combine(folder.FullName, name + n), new Log(), saveInBackground: inBackground))];
            LocalNotificationService[] reminders = Services("sync", false);
            LocalNotificationService[] remindersInBackground = Services("background", true);
            var background = new KeyValueStore(Path.Combine(folder.FullName, "background.json"), new Log(), saveInBackground: true);
            var rows = new (string Name, Action<int> Save)[]
            {
                ("store save: file + folder flushed (this build)", n => store.SetInt("top_score", n)),
                ("a change on the desktop's store, saved in the background (the frame's share)", n => background.SetInt("top_score", n)),
                ("file flushed, folder not (the build before)", n => Write(plain, text, flush: true)),
                ("no flush at all (reference)", n => Write(plain, text, flush: false)),
                ("the intro's seven reminders, saved at once (headless)", n => Week(reminders[n + 10])),
                ("the intro's seven reminders, saved in the background (desktop: the frame's share)", n => Week(remindersInBackground[n + 10])),
            };
            Console.WriteLine($"{saves} saves per row in {folder.FullName} ({DriveInfo(folder.FullName)})");
            Console.WriteLine("| save | p50 ms | p99 ms | max ms |");
            Console.WriteLine("|---|---:|---:|---:|");
            foreach (var (name, save) in rows)
            {
                // A few unmeasured saves first, so the first measured one pays no JIT or open cost.
                for (int n = 0; n < 10; n++)
                {
                    save(-n);
                }
                Percentiles ms = Percentiles.Of(Measure(saves, save));
                background.Flush();
                Array.ForEach(remindersInBackground, r => r.Flush());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {ms.Median:F3} | {ms.P99:F3} | {ms.Max:F3} |"));
            }
            Console.WriteLine("A frame at 60 frames per second has 16.7 ms.");
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double[] Measure(int saves, Action<int> save)
    {
        var ms = new double[saves];
        for (int n = 0; n < saves; n++)
        {
            long start = Stopwatch.GetTimestamp();
            save(n + 1);
            ms[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Saves in a game are seconds apart; a pause lets a background save finish first.
            Thread.Sleep(2);
        }
        return ms;
    }

    private static void Week(LocalNotificationService service)
    {
        for (int day = 1; day <= 7; day++)
        {
            service.Schedule(TimeSpan.FromDays(day), "Skelvo", "Come back and race", SmallIcon.Message, Color.White, LocalNotification.AppIcon);
        }
    }

    private static void Write(string path, string text, bool flush)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: flush);
        }
        File.Move(temp, path, overwrite: true);
    }


    private static string DriveInfo(string path)
    {
        var drive = new System.IO.DriveInfo(path);
        return $"file system {drive.DriveFormat}";
    }
}
