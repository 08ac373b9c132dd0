namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// A test of the published program (`dotnet publish src/Skelvo.Desktop -o artifacts/skelvo`, as
/// CI does before the tests). Skipped, with the reason, when that file is not there; tests that
/// open its window are skipped without a display too.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute(bool needsDisplay = false)
    {
        if (PublishedProgram.Path is null)
        {
            Skip = $"No published program at {PublishedProgram.Expected}: run `dotnet publish src/Skelvo.Desktop -o artifacts/skelvo` first.";
        }
        else if (needsDisplay && !DisplayFactAttribute.HasDisplay())
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): the window test needs one; run it under xvfb-run.";
        }
    }
}
