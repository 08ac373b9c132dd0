using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Skelvo.BareWindow;

/// <summary>
/// A Raylib-cs window of the game's size drawing a cleared frame and one line of text at 60
/// frames per second, and nothing else: what any program on this library and renderer costs.
/// Prints the same "start to first frame s", "peak working set MB" and CPU lines as skelvo --stats,
/// so one script reads both. Its game thread CPU includes Raylib's own frame pacing, which sleeps
/// and then spins the last stretch of each frame.
/// </summary>
public static class BareWindowProgram
{
    private const int Width = 480;
    private const int Height = 800;
    private const string DefaultFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static int Main(string[] args)
    {
        int frames = 1200;
        string font = DefaultFont;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    break;
                case "--font":
                    font = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine("usage: bare-window [--frames N] [--font PATH]");
                    return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Width, Height, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: could not open a window");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        Font face = File.Exists(font) ? Raylib.LoadFontEx(font, 32, null, 0) : Raylib.GetFontDefault();
        double firstFrame = 0;
        TimeSpan processAtStart = TimeSpan.Zero, threadAtStart = TimeSpan.Zero;
        int counted = 0;
        for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 16, 22, 255));
            Raylib.DrawTextEx(face, "bare window", new System.Numerics.Vector2(20, 20), 32, 1, Color.White);
            Raylib.EndDrawing();
            if (frame == 1)
            {
                firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                // CPU is counted from here on, as skelvo --stats leaves its start-up out too.
                (processAtStart, threadAtStart) = CpuNow();
            }
            else
            {
                counted++;
            }
        }
        (TimeSpan processAtEnd, TimeSpan threadAtEnd) = CpuNow();
        Raylib.CloseWindow();
        using var process = Process.GetCurrentProcess();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "start to first frame s: {0:F3}", firstFrame));
        Console.WriteLine(string.Format(c, "peak working set MB: {0:F1}", process.PeakWorkingSet64 / (1024.0 * 1024.0)));
        if (counted > 0)
        {
            Console.WriteLine(string.Format(c, "game thread CPU ms per frame: {0:F2}", (threadAtEnd - threadAtStart).TotalMilliseconds / counted));
            Console.WriteLine(string.Format(c, "process CPU ms per frame: {0:F2} (all threads, a software renderer's included)", (processAtEnd - processAtStart).TotalMilliseconds / counted));
        }
        return 0;
    }

    /// <summary>The process's CPU time and its main thread's (on Linux the thread whose id is the process's).</summary>
    private static (TimeSpan Process, TimeSpan Thread) CpuNow()
    {
        using var process = Process.GetCurrentProcess();
        TimeSpan thread = process.Threads.Cast<ProcessThread>().FirstOrDefault(t => t.Id == process.Id)?.TotalProcessorTime ?? TimeSpan.Zero;
        return (process.TotalProcessorTime, thread);
    }
}
