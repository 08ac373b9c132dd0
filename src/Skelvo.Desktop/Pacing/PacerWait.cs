namespace Skelvo.Desktop.Pacing;

/// <summary>
/// One wait of the pacer, in seconds: the timed sleep, the stretch a coarse timer left before the
/// deadline (spun, yielding to other threads), and how long after the deadline the loop went on
/// (NaN when the frame ended past its deadline and nothing was waited for).
/// </summary>
internal readonly record struct PacerWait(double Sleep, double Spin, double Late)
{
    public static readonly PacerWait None = new(0, 0, double.NaN);
}
