namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// A test that needs a display to open a window. On Linux and the BSDs without DISPLAY or
/// WAYLAND_DISPLAY it is reported as skipped (never as passed); run it under xvfb-run there.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): the window test needs one; run it under xvfb-run.";
        }
    }

    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}

/// <summary>A table of cases that needs a display, skipped like <see cref="DisplayFactAttribute"/> without one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): the window test needs one; run it under xvfb-run.";
        }
    }
}
