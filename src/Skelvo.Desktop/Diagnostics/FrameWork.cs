namespace Skelvo.Desktop.Diagnostics;

/// <summary>
/// The game thread's CPU time in one frame's busy stretch, by phase: input, the game's frame and
/// sound requests; handing the world to the graphics driver (with a software renderer this
/// includes its vertex work, done on the calling thread); the GUI and the race's feedback; and
/// showing the stage in the window (the driver's flush and swap).
/// </summary>
public readonly record struct FrameWork(double UpdateMs, double WorldMs, double GuiMs, double ShowMs)
{
    public double TotalMs => UpdateMs + WorldMs + GuiMs + ShowMs;

    /// <summary>The parts between CPU clock readings in seconds, or null where the clock gave none (NaN).</summary>
    public static FrameWork? Between(double start, double updated, double worldDrawn, double guiDrawn, double end)
    {
        var work = new FrameWork((updated - start) * 1000.0, (worldDrawn - updated) * 1000.0, (guiDrawn - worldDrawn) * 1000.0, (end - guiDrawn) * 1000.0);
        return double.IsNaN(work.TotalMs) ? null : work;
    }
}
