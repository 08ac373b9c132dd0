namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>A test of behaviour only Linux can show (a process started without any display); skipped elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Only Linux can start the program without a display.";
        }
    }
}
