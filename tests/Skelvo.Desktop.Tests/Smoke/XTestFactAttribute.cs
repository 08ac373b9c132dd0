namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>A window test that clicks through XTEST: skipped, with the reason, where that cannot be done.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XTestFactAttribute : FactAttribute
{
    public XTestFactAttribute()
    {
        using XTestPointer? pointer = XTestPointer.TryOpen(out string reason);
        if (pointer is null)
        {
            Skip = $"Cannot send clicks to a window ({reason}); run under xvfb-run on Linux with libXtst.";
        }
    }
}
