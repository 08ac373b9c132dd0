namespace Skelvo.Desktop.Pacing;

/// <summary>The most precise timer this system gives the calling thread, which is the one that will wait on it.</summary>
internal static class WakeTimers
{
    public static IWakeTimer ForThisThread()
    {
        IWakeTimer? precise = OperatingSystem.IsLinux() ? LinuxWakeTimer.TryCreate()
            : OperatingSystem.IsWindows() ? WindowsWakeTimer.TryCreate()
            : null;
        return precise ?? new NapWakeTimer();
    }
}
